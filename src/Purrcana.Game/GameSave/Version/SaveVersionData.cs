namespace Purrcana.GameSave.Version;

/// <summary>The version file's record.</summary>
public sealed class SaveVersionData
{
    public int Version;
}
