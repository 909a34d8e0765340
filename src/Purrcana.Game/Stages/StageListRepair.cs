using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Stages.Data;

namespace Purrcana.Stages;

/// <summary>
/// Makes a stored or synced stage list fit the packaged stages, so the hub can always show every
/// stage at an item it has: a missing stage is added at its first item, an index outside the
/// stage's items is brought inside. Each repair is logged as a warning.
/// </summary>
public static class StageListRepair
{
    public static void Repair(List<StageData> stages, StagesList packaged)
    {
        stages.RemoveAll(s => s is null);
        foreach (var stage in packaged.Stages)
        {
            var entries = stages.FindAll(s => s.StageType == stage.StageType);
            if (entries.Count == 0)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Stage {0} was missing from the stage list; added at item 0", stage.StageType));
                stages.Add(new StageData { StageType = stage.StageType });
                continue;
            }

            var last = Math.Max(stage.ProgressionItems.Count - 1, 0);
            foreach (var entry in entries.Where(e => e.CurrentItemIndex < 0 || e.CurrentItemIndex > last))
            {
                var clamped = Math.Clamp(entry.CurrentItemIndex, 0, last);
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Stage {0} item index {1} is outside its {2} items; set to {3}", stage.StageType, entry.CurrentItemIndex, stage.ProgressionItems.Count, clamped));
                entry.CurrentItemIndex = clamped;
            }
        }
    }
}
