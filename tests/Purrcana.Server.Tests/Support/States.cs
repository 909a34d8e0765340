/*
 * Builds the state a test hands to the sync function and reads item quantities back out of such a
 * state.
 */
using Purrcana.Contracts.Functions;

namespace Purrcana.Server.Tests.Support;

/// <summary>Game states as the game would send them.</summary>
public static class States
{
    public const string Life = "life";
    public const string Speed = "booster_speed";
    public const string Eliminate = "booster_eliminate";

    /// <summary>
    /// Progression fills both progressionLevel and the item index of stage 0, while stage 1 stays
    /// at 0. Lives go in as a last item: one booster (Speed, 2) with the default lives gives
    /// booster_speed 2, then life 5.
    /// </summary>
    public static SyncGameStateDTO Local(int saveVersion, int coins, int lives = 5, int progression = 0, int tutorial = 0, params (string Id, int Quantity)[] boosters) => new()
    {
        saveVersion = saveVersion,
        coinsAmount = coins,
        tutorialState = tutorial,
        progressionLevel = progression,
        stages = [new StageDTO { stageId = 0, stageItemIndex = progression }, new StageDTO { stageId = 1, stageItemIndex = 0 }],
        items = [.. boosters.Select(b => new ItemDTO { id = b.Id, quantity = b.Quantity }), new ItemDTO { id = Life, quantity = lives }],
    };

    /// <summary>
    /// Throws when the state has no item with this id; an absent item is not read as 0.
    /// </summary>
    public static int Quantity(SyncGameStateDTO state, string id) => state.items.First(i => i.id == id).quantity;
}
