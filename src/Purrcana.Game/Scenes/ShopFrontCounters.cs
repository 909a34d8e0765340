/*
 * Keeps the shop front's counters current. Configure hands over the displays and must come before
 * Start, which sets the coin and life displays going. Update polls both booster counts and
 * rewrites their text only on a change.
 */
using Purrcana.Boosters;
using Purrcana.Boosters.Types;
using Purrcana.Coins;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.LifeSystem.UI;

namespace Purrcana.Scenes;

/// <summary>The shop front's counters: coins and lives keep themselves up to date, the booster line is read each frame.</summary>
public sealed class ShopFrontCounters : Component
{
    private readonly BoosterGetter _boosters = new();
    /// <summary>
    /// The ids are read once at construction, so that Update need not load the configs each frame.
    /// </summary>
    private readonly string _potion = ReduceSpeedBoosterConfig.Load().Id;
    private readonly string _staff = EliminateGesturesBoosterConfig.Load().Id;
    private CoinDisplay _coins = null!;
    private LifeDisplay _lives = null!;
    private Label _boosterLine = null!;
    /// <summary>
    /// No real count is -1, so the first Update writes the line even when both counts are 0.
    /// </summary>
    private (int, int) _shown = (-1, -1);

    public void Configure(CoinDisplay coins, LifeDisplay lives, Label boosterLine) => (_coins, _lives, _boosterLine) = (coins, lives, boosterLine);

    protected override void Start()
    {
        _coins.InitAndAutoUpdate();
        _lives.Init();
    }

    protected override void Update()
    {
        var counts = (_boosters.GetBoosterAmountByType(_potion), _boosters.GetBoosterAmountByType(_staff));
        if (counts != _shown)
        {
            _shown = counts;
            _boosterLine.Text = $"Potions {counts.Item1}    Staffs {counts.Item2}";
        }
    }
}
