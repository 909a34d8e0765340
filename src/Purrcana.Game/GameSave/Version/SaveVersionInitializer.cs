/*
 * Sets the static save version from the stored record, or to −1 when none can be read.
 */
namespace Purrcana.GameSave.Version;

public sealed class SaveVersionInitializer
{
    private readonly SaveVersionLocalSaveLoader _loader = new();

    public void Init() => SaveVersion.Version = _loader.Load();
}
