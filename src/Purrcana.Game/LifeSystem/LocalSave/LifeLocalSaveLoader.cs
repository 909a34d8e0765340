using System.Diagnostics.CodeAnalysis;
using Purrcana.Engine.Logging;
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.LifeSystem.LocalSave;

public sealed class LifeLocalSaveLoader
{
    /// <summary>True, with the record, when the life file gives one.</summary>
    public bool Load([NotNullWhen(true)] out LifeData? life)
    {
        if (!File.Exists(LocalPersistentPath.LifePath))
        {
            Log.Warning("No data saved for life");
            life = null;
            return false;
        }

        life = LoadLifeData();
        return life is not null;
    }

    // A due time that is not a date is damage like any other, so the default record replaces it.
    private static LifeData? LoadLifeData()
    {
        Log.Info("Loading life data");
        return SaveFile.Read<LifeData>(LocalPersistentPath.LifePath, life => LifeData.TryParseTime(life.NextAddLifeByTime, DateTime.MinValue, out _));
    }
}
