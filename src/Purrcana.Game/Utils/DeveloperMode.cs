namespace Purrcana.Utils;

/// <summary>
/// Whether the development keys act. On a desktop every player has a keyboard, so a stray key must
/// not change the game: the keys work only when the app was started with --dev.
/// </summary>
public static class DeveloperMode
{
    public static bool KeysEnabled { get; set; }
}
