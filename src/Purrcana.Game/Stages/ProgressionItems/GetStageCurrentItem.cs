/*
 * Finds the item that follows a given index in a stage's ordered list, logging when there is none.
 */
using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Stages.Data;

namespace Purrcana.Stages.ProgressionItems;

public static class GetStageCurrentItem
{
    /// <summary>The item after <paramref name="currentIndex"/>; null at the last one.</summary>
    public static StageProgressionItem? GetNextItem(int currentIndex, Stage stage)
    {
        var next = currentIndex + 1;
        // With 3 items, index 1 gives the item at 2, index 2 fails the upper bound, and -1 gives
        // the first item.
        if (next >= 0 && next < stage.ProgressionItems.Count)
        {
            return stage.ProgressionItems[next];
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "No next item available, currentIndex {0}, stage: {1}", currentIndex, stage.StageName));
        return null;
    }
}
