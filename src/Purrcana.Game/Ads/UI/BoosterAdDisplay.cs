using System.Globalization;
using Purrcana.Boosters;
using Purrcana.Boosters.Types;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;
using Purrcana.Inventory;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Ads.UI;

/// <summary>
/// The booster offer after a lost match: watch a rewarded video to the end for one booster, the slow-down
/// potion or the banishing staff, picked with equal chances at each opening. The service grants it; when it
/// has arrived by the time the video closes, the offer says so before it closes. Watching and declining
/// both count as answering the offer (its cooldown and lost-match count start again); a lost connection
/// closes it without an answer.
/// </summary>
public sealed class BoosterAdDisplay : AdOfferPanel
{
    public const string OfferTitle = "A gift for the next spell";
    public const string GrantedTitle = "It's yours!";

    [SerializeField]
    private Sprite _reduceSpeedBooster = null!;

    [SerializeField]
    private Sprite _eliminateGestureBooster = null!;

    [SerializeField]
    private ReduceSpeedBoosterConfig _reduceSpeedBoosterConfig = null!;

    [SerializeField]
    private EliminateGesturesBoosterConfig _eliminateGesturesBoosterConfig = null!;

    private SaveAdBoosterAsSeen? _saveAdSeen;
    private BoosterAdder? _boosterAdder;
    private ChosenAdBooster _currentSelectedBooster;
    private Action? _onCloseAction;
    private int _granted;
    private int _openings;
    private bool _answered;

    /// <summary>A booster arrived from the service: its id and the count now owned.</summary>
    public event Action<string, int>? BoosterGranted;

    /// <summary>Picks the booster offered; the match gives it the match's seeded generator.</summary>
    public Random Random { get; set; } = new(0);

    public ChosenAdBooster CurrentSelectedBooster => _currentSelectedBooster;

    public void Configure(AdOfferParts parts, Sprite speedBooster, Sprite eliminateBooster, ReduceSpeedBoosterConfig speedConfig, EliminateGesturesBoosterConfig eliminateConfig)
    {
        Configure(parts);
        _reduceSpeedBooster = speedBooster;
        _eliminateGestureBooster = eliminateBooster;
        _reduceSpeedBoosterConfig = speedConfig;
        _eliminateGesturesBoosterConfig = eliminateConfig;
    }

    public void Show(Action? onCloseAction)
    {
        var staff = Random.Next(2) == 1;
        _currentSelectedBooster = staff
            ? new ChosenAdBooster(AdRewardType.ItemAdRewardBoostStaff, _eliminateGesturesBoosterConfig.Id)
            : new ChosenAdBooster(AdRewardType.ItemAdRewardBoostPotion, _reduceSpeedBoosterConfig.Id);
        Parts.Picture.Sprite = staff ? _eliminateGestureBooster : _reduceSpeedBooster;
        _boosterAdder = new BoosterAdder();
        _saveAdSeen = new SaveAdBoosterAsSeen();
        _onCloseAction = onCloseAction;
        _granted = 0;
        _answered = false;
        _openings++;
        Open();
        Parts.Title.Text = OfferTitle;
        Parts.Message.Text = $"Watch a short video to the end and get a {BoosterName} for free.";
    }

    protected override void OnWatch()
    {
        var booster = _currentSelectedBooster;
        var opening = _openings;
        if (AdsManager.Instance?.ShowRewardedAd(booster.AdRewardType, OnVideoClosed, amount => OnBoosterGranted(booster, opening, amount)) != true)
        {
            ShowFailedToShowAdMessage();
        }
    }

    protected override void OnBack()
    {
        Answer();
        Hide();
    }

    protected override void OnClosed()
    {
        _saveAdSeen = null;
        var onCloseAction = _onCloseAction;
        _onCloseAction = null;
        onCloseAction?.Invoke();
    }

    private string BoosterName => _currentSelectedBooster.AdRewardType == AdRewardType.ItemAdRewardBoostStaff
        ? _eliminateGesturesBoosterConfig.Name
        : _reduceSpeedBoosterConfig.Name;

    private void Answer()
    {
        if (!_answered)
        {
            _answered = true;
            (_saveAdSeen ?? new SaveAdBoosterAsSeen()).SeenAd();
        }
    }

    // The video is over, watched or not: the offer is answered. A booster that has come shows before the offer closes.
    private void OnVideoClosed()
    {
        Answer();
        if (_granted == 0 || !IsOpen)
        {
            Hide();
            return;
        }

        Parts.Title.Text = GrantedTitle;
        Parts.Message.Text = string.Create(CultureInfo.InvariantCulture, $"+{_granted} {BoosterName}! You now have {new BoosterGetter().GetBoosterAmountByType(_currentSelectedBooster.Id)} for your next spells.");
        Parts.WatchButton.SceneObject.SetActive(false);
        Parts.BackLabel.Text = "OK";
    }

    // Granted by the service for a video watched to the end; kept locally, and the inventory refreshed so the
    // booster's instance is there to be consumed in the next match.
    private void OnBoosterGranted(ChosenAdBooster booster, int opening, int amount)
    {
        (_boosterAdder ?? new BoosterAdder()).AddBooster(booster.Id, amount);
        if (opening == _openings)
        {
            _granted += amount;
        }

        OnlinePurchaseHandler.UpdatePlayerInventory(
            static inventory =>
            {
                Log.Info("Update inventory Success");
                new UpdateInventoryItemsInstanceStorage().Update(inventory.Inventory);
            },
            static error => Log.Error("Update inventory failed: " + error.GenerateErrorReport()));
        BoosterGranted?.Invoke(booster.Id, new BoosterGetter().GetBoosterAmountByType(booster.Id));
    }
}
