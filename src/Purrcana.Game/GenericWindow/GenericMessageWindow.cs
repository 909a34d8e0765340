using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.GenericWindow;

/// <summary>
/// The one modal pop-up for errors and notices: a title, a message and a confirm button. The
/// observable form opens the window when subscribed and emits once, after the window has closed,
/// on the first tap of the button.
/// </summary>
public sealed class GenericMessageWindow : Component
{
    public const string OpenClipName = "MessageWindowOpen";

    private static GenericMessageWindow? _instance;

    [SerializeField]
    private Label _tittleText = null!;

    [SerializeField]
    private Label _messageText = null!;

    [SerializeField]
    private Label _buttonText = null!;

    [SerializeField]
    private Button _confirmButton = null!;

    [SerializeField]
    private SceneObject _root = null!;

    [SerializeField]
    private SceneObject _backgroundOverlay = null!;

    [SerializeField]
    private AnimationPlayer _animation = null!;

    [SerializeField]
    private string _openAnimation = OpenClipName;

    /// <summary>The window that registered first and is still alive.</summary>
    public static GenericMessageWindow? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Forgets the window, as a fresh process has none.</summary>
    internal static void Forget() => _instance = null;

    public Button ConfirmButton => _confirmButton;

    public string ShownTitle => _tittleText.Text;

    public string ShownMessage => _messageText.Text;

    public void Configure(Label title, Label message, Label buttonText, Button confirmButton, SceneObject root, SceneObject backgroundOverlay, AnimationPlayer animation)
    {
        _tittleText = title;
        _messageText = message;
        _buttonText = buttonText;
        _confirmButton = confirmButton;
        _root = root;
        _backgroundOverlay = backgroundOverlay;
        _animation = animation;
    }

    /// <summary>Opens the window on subscription; emits and completes on the first tap of the button, after the window has closed.</summary>
    public IObservable<Unit> Show(string title, string message, string buttonText) =>
        Observable.Defer(() =>
        {
            Open(title, message, buttonText);
            return _confirmButton.OnClickAsObservable()
                .Take(1)
                .Do(_ =>
                {
                    _confirmButton.Interactable = false;
                    Hide();
                });
        });

    /// <summary>Opens the window at once and calls <paramref name="onConfirmAction"/> after it closed on the first tap.</summary>
    public void Show(string title, string message, string buttonText, Action onConfirmAction) =>
        Show(title, message, buttonText).Subscribe(_ => onConfirmAction());

    public bool IsActive() => _root.ActiveInHierarchy;

    public void Hide()
    {
        _confirmButton.OnClick.RemoveAllListeners();
        _root.SetActive(false);
        _backgroundOverlay.SetActive(false);
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            _instance = this;
        }

        _root.SetActive(false);
        _backgroundOverlay.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void Open(string title, string message, string buttonText)
    {
        _tittleText.Text = title;
        _messageText.Text = message;
        _buttonText.Text = buttonText;
        _confirmButton.Interactable = true;
        _root.SetActive(true);
        _backgroundOverlay.SetActive(true);
        _animation.Play(_openAnimation);
    }
}
