using System.Globalization;
using Purrcana.Engine.Logging;

namespace Purrcana.GameSave.Version;

public sealed class SaveVersionUpdater
{
    private readonly SaveVersionLocalSaveSaver _saver = new();

    /// <summary>Takes the version the server answered to the sync: the next local version is one above it.</summary>
    public void Update(int version)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Update save version {0}", version));
        SaveVersion.Version = version + 1;
        _saver.Save();
    }
}
