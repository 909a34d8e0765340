using Purrcana.Engine.Storage;

namespace Purrcana.BI.Drawings;

/// <summary>
/// The player's choice to send their drawings to the designers, kept in the preference store. It is off
/// until the player turns it on in the options screen.
/// </summary>
public static class DrawingSharing
{
    public const string PreferenceKey = "ShareDrawings";

    public static bool IsOn => Preferences.HasKey(PreferenceKey) && Preferences.GetInt(PreferenceKey) == 1;

    public static void Set(bool on) => Preferences.SetInt(PreferenceKey, on ? 1 : 0);
}
