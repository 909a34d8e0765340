using System.Diagnostics.CodeAnalysis;
using Purrcana.GameSave.LocalSave;
using Purrcana.Utils;

namespace Purrcana.LifeSystem.LocalSave;

public sealed class LifeLocalSaveLoader
{
    /// <summary>True, with the record, when the life file gives one.</summary>
    public bool Load([NotNullWhen(true)] out LifeData? life)
    {
        // A due time that is not a date is damage like any other, so the default record replaces it.
        life = SaveFile.Load<LifeData>(LocalPersistentPath.LifePath, "life", "Loading life data", record => LifeData.TryParseTime(record.NextAddLifeByTime, DateTime.MinValue, out _));
        return life is not null;
    }
}
