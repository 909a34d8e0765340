using System.Collections;
using Purrcana.BI;
using Purrcana.Engine.Routines;
using Purrcana.LifeSystem;
using Purrcana.Stages;

namespace Purrcana.Levels.EndOfMatch;

/// <summary>
/// The moments after a match, on game time, as a routine for the match to run: 2 s for the outcome
/// to sink in, then the end screen and the end-of-match telemetry, and 1 s later the life shop (no
/// life left) or the booster offer (when due). Without <paramref name="offers"/> nothing follows the screen.
/// </summary>
public sealed class EndScreenSequence(UI.EndScreen.EndScreen endScreen, BILevel biLevel, IEndOfMatchOffers? offers)
{
    public const float DelayBeforeScreen = 2f;
    public const float DelayBeforeOffers = 1f;

    private readonly LifeGetter _lifeGetter = new();

    public IEnumerator Play(EndOfMatchResult result, IEnumerable<KeyValuePair<string, GestureCountHelper>> gestures, Action onBack, Action onRetry)
    {
        yield return new WaitForSeconds(DelayBeforeScreen);
        endScreen.Show(result.CanRetry, result.Success, result.Coins, MatchData.CurrentStage?.NextProgressionItem, onBack, onRetry);
        biLevel.LogLevelEnd(result.Coins, result.Success, _lifeGetter.GetLifeAmount(), result.OffScreenGestures, result.SpiderBites);
        biLevel.LogLevelGestures(gestures);

        yield return new WaitForSeconds(DelayBeforeOffers);
        if (offers is null)
        {
            yield break;
        }

        if (!_lifeGetter.HasLifeRemaining())
        {
            offers.OpenLifeShop();
        }
        else if (offers.ShouldOfferBooster())
        {
            offers.OfferBooster();
        }
    }
}
