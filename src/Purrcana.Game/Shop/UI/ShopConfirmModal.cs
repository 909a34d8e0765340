/*
 * Puts a yes-or-no question in front of a coin purchase that the caller supplies as a callback.
 * Show stores the product and the callback and opens the dialog; Confirm locks it and runs the
 * callback; Hide forgets both and closes it. Confirming does not close the dialog, so the caller
 * must call Hide when the purchase succeeds or fails.
 */
using System.Globalization;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Shop.UI;

/// <summary>
/// Asks before coins are spent: the product and its price, buy or refuse. Buying shows the busy
/// indicator and locks both buttons until the purchase's answer hides the dialog.
/// </summary>
public sealed class ShopConfirmModal : Component
{
    public const string OpenClipName = "ShopConfirmOpen";

    [SerializeField]
    private Label _priceText = null!;

    [SerializeField]
    private Label _itemNameText = null!;

    [SerializeField]
    private Button _confirmButton = null!;

    [SerializeField]
    private Button _refuseButton = null!;

    [SerializeField]
    private SceneObject _root = null!;

    [SerializeField]
    private SceneObject _backgroundOverlay = null!;

    [SerializeField]
    private AnimationPlayer _animation = null!;

    [SerializeField]
    private string _openAnimation = OpenClipName;

    [SerializeField]
    private SceneObject _waitingAnimationGroup = null!;

    /// <summary>
    /// Set together by Show and cleared together by Hide, so both are null while no question is
    /// open.
    /// </summary>
    private Action<ShopItemConfig>? _onConfirmAction;
    private ShopItemConfig? _itemConfig;

    public bool IsOpen => _root.ActiveSelf;

    public bool IsWaiting => _waitingAnimationGroup.ActiveSelf;

    public Button ConfirmButton => _confirmButton;

    public Button RefuseButton => _refuseButton;

    public string ShownItemName => _itemNameText.Text;

    public string ShownPrice => _priceText.Text;

    /// <summary>
    /// The two tuples must list the widgets in the same order: labels, buttons and scene objects
    /// each share a type, so swapping two of them would still compile.
    /// </summary>
    public void Configure(ShopConfirmModalParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        (_priceText, _itemNameText, _confirmButton, _refuseButton, _root, _backgroundOverlay, _animation, _waitingAnimationGroup) =
            (parts.PriceText, parts.ItemNameText, parts.ConfirmButton, parts.RefuseButton, parts.Root, parts.BackgroundOverlay, parts.Animation, parts.WaitingAnimationGroup);
    }

    public void Show(ShopItemConfig itemConfig, Action<ShopItemConfig> onConfirmAction)
    {
        _itemConfig = itemConfig;
        _onConfirmAction = onConfirmAction;
        _priceText.Text = itemConfig.Price.ToString(CultureInfo.InvariantCulture);
        _itemNameText.Text = itemConfig.ItemName;
        // Undoes the lock and the busy indicator left by an earlier Confirm, which Hide does not
        // reset.
        _confirmButton.Interactable = true;
        _refuseButton.Interactable = true;
        _waitingAnimationGroup.SetActive(false);
        // Cleared before adding, so that calling Show twice without Hide cannot leave two Confirm
        // listeners and run the callback twice for one tap.
        _refuseButton.OnClick.RemoveAllListeners();
        _confirmButton.OnClick.RemoveAllListeners();
        _refuseButton.OnClick.AddListener(Hide);
        _confirmButton.OnClick.AddListener(Confirm);
        _root.SetActive(true);
        _backgroundOverlay.SetActive(true);
        _animation.Play(_openAnimation);
    }

    public void Hide()
    {
        // Forgets the question but does not cancel a purchase under way, which already received
        // its product from Confirm.
        _onConfirmAction = null;
        _itemConfig = null;
        _refuseButton.OnClick.RemoveAllListeners();
        _confirmButton.OnClick.RemoveAllListeners();
        _root.SetActive(false);
        _backgroundOverlay.SetActive(false);
    }

    /// <summary>
    /// Starts the dialog closed, whatever state its objects were built in.
    /// </summary>
    protected override void Awake() => Hide();

    protected override void OnDestroy()
    {
        _refuseButton.OnClick.RemoveAllListeners();
        _confirmButton.OnClick.RemoveAllListeners();
    }

    private void Confirm()
    {
        // Copies both fields to locals, because the callback may lead to Hide, which sets them to
        // null. With no open question, the tap is ignored.
        if (_onConfirmAction is not { } action || _itemConfig is not { } config)
        {
            return;
        }

        // The lock comes before the callback: a second tap cannot start another purchase, and a
        // callback that answers at once does not have its Hide followed by the busy indicator
        // being switched on.
        _waitingAnimationGroup.SetActive(true);
        _confirmButton.Interactable = false;
        _refuseButton.Interactable = false;
        action(config);
    }
}
