/*
 * Looks up how many of each booster the player owns, by the id in that booster's config, and
 * writes the numbers into two labels. UpdateBoosterValue needs the labels and the getter that Init
 * creates, so Configure and Init come before it, in either order.
 */
using System.Globalization;
using Purrcana.Boosters.Types;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Boosters.UI;

/// <summary>The two booster counts on the booster shop screen, refreshed when it opens and after each purchase.</summary>
public sealed class BoosterShopDisplay : Component
{
    [SerializeField]
    private Label _staffBoosterAmountText = null!;

    [SerializeField]
    private Label _potionBoosterAmountText = null!;

    private readonly EliminateGesturesBoosterConfig _staffBoosterConfig = EliminateGesturesBoosterConfig.Load();
    private readonly ReduceSpeedBoosterConfig _potionBoosterConfig = ReduceSpeedBoosterConfig.Load();
    private BoosterGetter _boosterGetter = null!;

    public void Configure(Label staffBoosterAmountText, Label potionBoosterAmountText)
    {
        _staffBoosterAmountText = staffBoosterAmountText;
        _potionBoosterAmountText = potionBoosterAmountText;
    }

    public void Init() => _boosterGetter = new BoosterGetter();

    /// <summary>
    /// Nothing here listens for changes: the labels keep their old text until this is called again,
    /// so call it after the amounts change.
    /// </summary>
    public void UpdateBoosterValue()
    {
        _staffBoosterAmountText.Text = _boosterGetter.GetBoosterAmountByType(_staffBoosterConfig.Id).ToString(CultureInfo.InvariantCulture);
        _potionBoosterAmountText.Text = _boosterGetter.GetBoosterAmountByType(_potionBoosterConfig.Id).ToString(CultureInfo.InvariantCulture);
    }
}
