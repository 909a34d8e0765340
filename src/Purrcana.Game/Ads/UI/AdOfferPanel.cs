using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.GenericWindow;
using Purrcana.Internet;

namespace Purrcana.Ads.UI;

/// <summary>
/// What the three rewarded-ad offers share: a pop-up with a watch button and a back button, opened over the
/// screen, closed by back and by a lost connection. Opening probes the connection and binds the buttons;
/// closing unbinds them.
/// </summary>
public abstract class AdOfferPanel : Component
{
    public const string WatchText = "Watch video";
    public const string BackText = "No thanks";
    public const string OpenClipName = "AdOfferOpen";

    [SerializeField]
    private AdOfferParts _parts = null!;

    private bool _isOpen;
    private bool _listening;
    private GetGenericMessage _getGenericMessage = null!;

    public bool IsOpen => _isOpen;

    public AdOfferParts Parts => _parts;

    public void Configure(AdOfferParts parts) => _parts = parts;

    public void Hide()
    {
        var wasOpen = _isOpen;
        _isOpen = false;
        _parts.Root.SetActive(false);
        _parts.Overlay.SetActive(false);
        _parts.WatchButton.OnClick.RemoveAllListeners();
        _parts.BackButton.OnClick.RemoveAllListeners();
        StopListening();
        if (wasOpen)
        {
            OnClosed();
        }
    }

    /// <summary>The common steps of opening, after the offer has made its own objects.</summary>
    protected void Open()
    {
        TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
        if (!_listening)
        {
            TestInternetConnectionAndUpdate.OnInternetDisconnection += OnDisconnected;
            _listening = true;
        }

        _getGenericMessage = new GetGenericMessage();
        _parts.Note.Text = string.Empty;
        _parts.WatchLabel.Text = WatchText;
        _parts.BackLabel.Text = BackText;
        _parts.WatchButton.SceneObject.SetActive(true);
        _parts.Root.SetActive(true);
        _parts.Overlay.SetActive(true);
        _parts.Animation.Play(OpenClipName);
        _parts.WatchButton.OnClick.RemoveAllListeners();
        _parts.BackButton.OnClick.RemoveAllListeners();
        _parts.WatchButton.OnClick.AddListener(OnWatch);
        _parts.BackButton.OnClick.AddListener(OnBack);
        _isOpen = true;
    }

    protected abstract void OnWatch();

    protected virtual void OnBack() => Hide();

    protected virtual void OnDisconnected() => Hide();

    /// <summary>Runs once each time an open offer closes.</summary>
    protected virtual void OnClosed()
    {
    }

    /// <summary>No video to show: the message window says so, and its button only closes it.</summary>
    protected void ShowFailedToShowAdMessage()
    {
        var message = _getGenericMessage.FailedToShowAdMessage();
        GenericMessageWindow.Instance?.Show(message.Tittle, message.Message, message.ConfirmButton, static () => { });
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (_listening)
        {
            TestInternetConnectionAndUpdate.OnInternetDisconnection -= OnDisconnected;
            _listening = false;
        }
    }
}
