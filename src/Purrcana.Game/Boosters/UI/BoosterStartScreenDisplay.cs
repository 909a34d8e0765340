using Purrcana.Boosters.Types;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.GenericWindow;
using Purrcana.Internet;

namespace Purrcana.Boosters.UI;

/// <summary>
/// The two booster counts on the hub's start screen. Tapping either opens the booster shop when
/// the game is online, and otherwise says that the shop needs a connection.
/// </summary>
public sealed class BoosterStartScreenDisplay : Component
{
    [SerializeField]
    private BoosterDisplay _staffBoosterDisplay = null!;

    [SerializeField]
    private BoosterDisplay _potionBoosterDisplay = null!;

    private readonly EliminateGesturesBoosterConfig _staffBoosterConfig = EliminateGesturesBoosterConfig.Load();
    private readonly ReduceSpeedBoosterConfig _potionBoosterConfig = ReduceSpeedBoosterConfig.Load();
    private BoosterGetter _boosterGetter = null!;
    private InternetConnectionGetter _internetConnectionGetter = null!;
    private GetGenericMessage _getGenericMessage = null!;
    private Action _openBoosterShop = null!;

    public ReduceSpeedBoosterConfig ReduceSpeedBooster => _potionBoosterConfig;

    public EliminateGesturesBoosterConfig EliminateGestureBooster => _staffBoosterConfig;

    public BoosterDisplay StaffBoosterDisplay => _staffBoosterDisplay;

    public BoosterDisplay PotionBoosterDisplay => _potionBoosterDisplay;

    public void Configure(BoosterDisplay staffBoosterDisplay, BoosterDisplay potionBoosterDisplay)
    {
        _staffBoosterDisplay = staffBoosterDisplay;
        _potionBoosterDisplay = potionBoosterDisplay;
    }

    /// <summary>Binds both buttons and shows the counts; <paramref name="openBoosterShop"/> opens the shop on its booster screen.</summary>
    public void Init(Action openBoosterShop)
    {
        _openBoosterShop = openBoosterShop;
        _getGenericMessage = new GetGenericMessage();
        _internetConnectionGetter = new InternetConnectionGetter();
        _boosterGetter = new BoosterGetter();
        _staffBoosterDisplay.Init();
        _potionBoosterDisplay.Init();
        _staffBoosterDisplay.OnClickEvent += BoosterClicked;
        _potionBoosterDisplay.OnClickEvent += BoosterClicked;
        UpdateBoosterValue();
    }

    /// <summary>Shows the owned counts; the buttons stay tappable at 0, since they lead to the shop.</summary>
    public void UpdateBoosterValue()
    {
        _staffBoosterDisplay.UpdateBoosterAmount(_boosterGetter.GetBoosterAmountByType(_staffBoosterConfig.Id));
        _potionBoosterDisplay.UpdateBoosterAmount(_boosterGetter.GetBoosterAmountByType(_potionBoosterConfig.Id));
    }

    public void BoosterClicked()
    {
        if (_internetConnectionGetter.HasInternetConnection())
        {
            _openBoosterShop();
            return;
        }

        if (GenericMessageWindow.Instance is not { } window)
        {
            Log.Warning("The shop needs a connection, and there is no message window to say so");
            return;
        }

        var message = _getGenericMessage.ShopNoInternetConnectionMessage();
        window.Show(message.Tittle, message.Message, message.ConfirmButton, static () => { });
    }

    /// <summary>Where the booster introduction points: the staff's button, then the potion's.</summary>
    public Transform[] GetBoosterUIPosition() => [_staffBoosterDisplay.Transform, _potionBoosterDisplay.Transform];

    protected override void OnDestroy()
    {
        _staffBoosterDisplay.OnClickEvent -= BoosterClicked;
        _potionBoosterDisplay.OnClickEvent -= BoosterClicked;
    }
}
