using Purrcana.Ads;
using Purrcana.Ads.UI;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Storage;

namespace Purrcana.LifeSystem.UI;

/// <summary>
/// The life offer: watch a rewarded video to the end for one life, granted by the service and capped at the
/// rechargeable maximum. The watch button is enabled only below that maximum. The healing potion shows the
/// fractional life counter and follows its changes while the offer is open.
/// </summary>
public sealed class LifeAdDisplay : AdOfferPanel
{
    public const string OfferTitle = "A potion of life";

    [SerializeField]
    private Sprite _emptyPotion = null!;

    [SerializeField]
    private Sprite _lowPotion = null!;

    [SerializeField]
    private Sprite _midPotion = null!;

    [SerializeField]
    private Sprite _almostCompletedPotion = null!;

    [SerializeField]
    private Sprite _fullPotion = null!;

    private LifeGetter? _lifeGetter;
    private LifeFractalGetter _lifeFractalGetter = null!;

    public void Configure(AdOfferParts parts, Sprite emptyPotion, Sprite lowPotion, Sprite midPotion, Sprite almostCompletedPotion, Sprite fullPotion)
    {
        Configure(parts);
        _emptyPotion = emptyPotion;
        _lowPotion = lowPotion;
        _midPotion = midPotion;
        _almostCompletedPotion = almostCompletedPotion;
        _fullPotion = fullPotion;
    }

    public void Show()
    {
        _lifeGetter = new LifeGetter();
        Open();
        Parts.Title.Text = OfferTitle;
        Parts.Message.Text = "Watch a short video to the end and get one life.";
        SetPotion(LifeStorage.FractalLifeAmount);
        _lifeFractalGetter.ObserveValueChange(SetPotion);
        UpdateWatchButton();
    }

    protected override void Awake() => _lifeFractalGetter = new LifeFractalGetter();

    protected override void OnWatch()
    {
        if (AdsManager.Instance?.ShowRewardedAd(AdRewardType.HealthAdReward, OnVideoClosed, OnLifeGranted) != true)
        {
            ShowFailedToShowAdMessage();
        }
    }

    protected override void OnClosed()
    {
        _lifeFractalGetter.Destroy();
        _lifeGetter = null;
    }

    private void OnVideoClosed()
    {
        if (IsOpen)
        {
            UpdateWatchButton();
        }
    }

    private void OnLifeGranted(int amount)
    {
        new LifeAdder().AddLifeAndCeilWithMaxStack(amount);
        if (IsOpen)
        {
            Parts.Note.Text = amount == 1 ? "+1 life" : $"+{amount} lives";
            UpdateWatchButton();
        }
    }

    private void UpdateWatchButton() => Parts.WatchButton.Interactable = !(_lifeGetter ?? new LifeGetter()).IsMaxStacked();

    // Any other amount leaves the picture as it is.
    private void SetPotion(int fractalLifeAmount)
    {
        var sprite = fractalLifeAmount switch
        {
            0 => _emptyPotion,
            1 => _lowPotion,
            2 => _midPotion,
            3 => _almostCompletedPotion,
            4 => _fullPotion,
            _ => null,
        };
        if (sprite is not null)
        {
            Parts.Picture.Sprite = sprite;
        }
    }
}
