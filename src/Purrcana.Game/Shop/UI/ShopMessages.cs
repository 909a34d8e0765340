/*
 * Shows the shop's messages in the shared message window, or writes the text to the log as a
 * warning when there is no window.
 */
using Purrcana.Engine.Logging;
using Purrcana.GenericWindow;

namespace Purrcana.Shop.UI;

internal static class ShopMessages
{
    /// <summary>Shows a message whose button only closes the window.</summary>
    public static void Show(GenericMessage message)
    {
        if (GenericMessageWindow.Instance is not { } window)
        {
            Log.Warning("No message window to say: " + message.Message);
            return;
        }

        window.Show(message.Tittle, message.Message, message.ConfirmButton, static () => { });
    }
}
