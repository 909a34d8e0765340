namespace Purrcana.GameSave.Version;

/// <summary>The local save version: −1 on a device that never stored one, then what the last sync returned plus one.</summary>
public static class SaveVersion
{
    public static int Version;
}
