/*
 * Gives the shop's sub-screens their common opening, closing and back-button handling.
 * ConfigureScreen supplies the scene's pieces; a derived screen such as ShopLive then hides
 * itself, binds its back button and starts the coin counter from its own Init. ShowScreen and Hide
 * switch the root and the optional overlay, and IsOpen reads the root's active flag, so there is
 * no second state to keep in step.
 */
using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.GenericWindow;

namespace Purrcana.Shop.UI;

/// <summary>A shop sub-screen: a root with its overlay, a back button, an opening clip and a coin counter.</summary>
public abstract class ShopSubScreen : Component, IShopScreen
{
    public const string OpenClipName = "ShopScreenOpen";

    [SerializeField]
    private SceneObject _root = null!;

    [SerializeField]
    private SceneObject? _blackOverlay;

    [SerializeField]
    private Button _backButton = null!;

    [SerializeField]
    private AnimationPlayer _animation = null!;

    [SerializeField]
    private string _openAnimation = OpenClipName;

    [SerializeField]
    private CoinDisplay _coinDisplay = null!;

    public bool IsOpen => _root.ActiveSelf;

    public Button BackButton => _backButton;

    public CoinDisplay CoinDisplay => _coinDisplay;

    public void ConfigureScreen(ShopScreenParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        (_root, _blackOverlay, _backButton, _animation, _coinDisplay) = (parts.Root, parts.BlackOverlay, parts.BackButton, parts.Animation, parts.CoinDisplay);
    }

    public virtual void Hide()
    {
        _root.SetActive(false);
        _blackOverlay?.SetActive(false);
    }

    protected void ShowScreen()
    {
        _blackOverlay?.SetActive(true);
        // The root is already active when its opening clip starts.
        _root.SetActive(true);
        _animation.Play(_openAnimation);
    }

    protected void BindBack(Action onBack)
    {
        // Clearing first means a second call replaces the back action instead of adding another.
        _backButton.OnClick.RemoveAllListeners();
        _backButton.OnClick.AddListener(onBack);
    }

    protected void StartCoinDisplay() => _coinDisplay.InitAndAutoUpdate();

    /// <summary>Shows a message whose button only closes the window.</summary>
    protected static void ShowMessage(GenericMessage message) => ShopMessages.Show(message);

    /// <summary>
    /// An override must call this one, as ShopLive does, or the back button keeps its listener.
    /// </summary>
    protected override void OnDestroy() => _backButton.OnClick.RemoveAllListeners();
}
