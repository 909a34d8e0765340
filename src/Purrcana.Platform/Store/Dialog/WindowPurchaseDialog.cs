/*
 * Shows a payment sheet over the running scene and passes the player's answer to the caller's
 * callback. Show reuses the living dialog or has Build create the object tree, then hands request
 * and callback to PurchaseDialog.Open, which fills in the texts and reveals the sheet. Build lays
 * the tree out with the Text, Line and Button helpers and configures the component before keeping
 * it in _dialog. From then on PurchaseDialog handles the clicks and closes the sheet.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Platform.Store.Dialog;

/// <summary>
/// The purchase dialog drawn in the game's window: built the first time it is needed, on a canvas of
/// its own above every other, and kept for the rest of the run.
/// </summary>
public sealed class WindowPurchaseDialog(SceneManager scenes) : IPurchaseDialog
{
    /// <summary>Above the game's screens and its loading cover: the store's sheet covers everything.</summary>
    public const int SortingOrder = 2000;

    private static readonly Color Sheet = Color.FromHex("#FFFFFF");
    private static readonly Color Ink = Color.FromHex("#202124");
    private static readonly Color Quiet = Color.FromHex("#5F6368");
    private static readonly Color Go = Color.FromHex("#01875F");
    private static readonly Color Alarm = Color.FromHex("#C5221F");

    /// <summary>
    /// Can still refer to a destroyed dialog, so read it through Dialog, which gives null in that
    /// case and makes Show build a new one.
    /// </summary>
    private PurchaseDialog? _dialog;

    /// <summary>The dialog once it has been shown, for tests and tools that press its buttons.</summary>
    public PurchaseDialog? Dialog => _dialog is { IsDestroyed: false } ? _dialog : null;

    public void Show(PurchaseDialogRequest request, Action<PurchaseDialogOutcome> done)
    {
        if ((Dialog ?? Build()) is not { } dialog)
        {
            // The callback must run here too: SimulatedStore marks its dialog as open before
            // calling Show and clears that mark in the callback, so returning silently would block
            // later purchases. Here it runs before Show returns.
            Log.Error("Store: there is no scene to show the purchase dialog in");
            done(PurchaseDialogOutcome.Cancelled);
            return;
        }

        dialog.Open(request, done);
    }

    private PurchaseDialog? Build()
    {
        // Checked before anything is created, so a failed build leaves no objects behind and
        // _dialog unchanged.
        if (scenes.ActiveScene is not { } scene)
        {
            return null;
        }

        var root = scene.CreateObject("Store purchase dialog", ui: true);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        scenes.DontDestroyOnLoad(root);

        // Opening and closing toggles this child, not the root, so the canvas and the
        // PurchaseDialog component stay on an active object.
        var shown = root.CreateChild("Shown");
        shown.RectTransform!.Stretch();
        var dim = shown.CreateChild("Dim");
        dim.RectTransform!.Stretch();
        dim.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);

        var sheet = shown.CreateChild("Sheet");
        // The parts below are placed from the sheet's centre, so on 1080 by 820 the offsets reach
        // 540 sideways and 410 up or down.
        sheet.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(1080, 820), Vector2.Zero, new Vector2(0.5f, 0));
        sheet.AddComponent<Image>().Color = Sheet;

        var store = Text(sheet, "Store", new Vector2(-270, 340), new Vector2(480, 60), 36, Quiet, TextAlignment.Left);
        var title = Text(sheet, "Product", new Vector2(-150, 240), new Vector2(720, 80), 46, Ink, TextAlignment.Left);
        // Title and price share a row without touching: the title spans -150 ± 360, up to 210, and
        // the price 370 ± 130, from 240.
        var price = Text(sheet, "Price", new Vector2(370, 240), new Vector2(260, 80), 46, Ink, TextAlignment.Right);
        Line(sheet, 170);
        var card = Text(sheet, "Card", new Vector2(-150, 100), new Vector2(720, 70), 40, Quiet, TextAlignment.Left);
        Line(sheet, 30);

        var buy = Button(sheet, "Buy", "Buy", new Vector2(0, -110), Go, Sheet);
        var cancel = Button(sheet, "Cancel", "Cancel", new Vector2(0, -260), Sheet, Go);

        // Groups the reason and OK so that one switch shows both. They lie over the area of Buy
        // and Cancel, which PurchaseDialog hides before it shows this group; OK takes exactly
        // Cancel's place.
        var declined = sheet.CreateChild("Declined");
        declined.RectTransform!.Stretch();
        Text(declined, "Reason", new Vector2(0, -80), new Vector2(960, 120), 42, Alarm, TextAlignment.Center).Text =
            "Your card was declined. Try another payment method.";
        var ok = Button(declined, "OK", "OK", new Vector2(0, -260), Go, Sheet);

        var dialog = root.AddComponent<PurchaseDialog>();
        // Must come before Open, since it fills the fields Open uses; it also hides the sheet
        // until then.
        dialog.Configure(new PurchaseDialogParts(shown, store, title, price, card, declined, buy, cancel, ok));
        _dialog = dialog;
        return dialog;
    }

    private static Label Text(SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color, TextAlignment alignment)
    {
        var obj = parent.CreateChild(name);
        obj.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset);
        var label = obj.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.WordWrap = true;
        return label;
    }

    private static void Line(SceneObject sheet, float y)
    {
        var line = sheet.CreateChild("Rule");
        line.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(980, 3), new Vector2(0, y));
        line.AddComponent<Image>().Color = Color.FromHex("#DADCE0");
    }

    private static Button Button(SceneObject parent, string name, string caption, Vector2 offset, Color fill, Color text)
    {
        var obj = parent.CreateChild(name);
        obj.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(960, 120), offset);
        obj.AddComponent<Image>().Color = fill;
        var button = obj.AddComponent<Button>();
        Text(obj, "Caption", Vector2.Zero, new Vector2(900, 100), 46, text, TextAlignment.Center).Text = caption;
        return button;
    }
}
