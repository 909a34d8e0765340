namespace Purrcana.GameSave.Version;

public sealed class SaveVersionGetter
{
    /// <summary>The version in memory; the game-state sync sends it as its save version.</summary>
    public int Get() => SaveVersion.Version;
}
