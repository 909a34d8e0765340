using Purrcana.Ads;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.LifeSystem.UI;

/// <summary>
/// The hub's way into the life offer: a healing potion under the lives, shown while the ad rules say a
/// life ad is due (the lives are down to the configured few), that opens the offer when tapped.
/// </summary>
public sealed class LifeOfferButton : Component
{
    [SerializeField]
    private Button _button = null!;

    [SerializeField]
    private LifeAdDisplay _offer = null!;

    private readonly ShouldSeeLifeAd _shouldSeeLifeAd = new();
    private LifeGetter? _lifeGetter;

    public Button Button => _button;

    public LifeAdDisplay Offer => _offer;

    public void Configure(Button button, LifeAdDisplay offer)
    {
        _button = button;
        _offer = offer;
    }

    protected override void Start()
    {
        _button.OnClick.AddListener(_offer.Show);
        _lifeGetter = new LifeGetter();
        _lifeGetter.ObserveValueChange(_ => UpdateShown());
        UpdateShown();
    }

    protected override void OnDestroy()
    {
        _lifeGetter?.Destroy();
        _lifeGetter = null;
        _button.OnClick.RemoveAllListeners();
    }

    private void UpdateShown() => _button.SceneObject.SetActive(_shouldSeeLifeAd.ShouldSee());
}
