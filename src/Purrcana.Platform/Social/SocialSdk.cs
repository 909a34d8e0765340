namespace Purrcana.Platform.Social;

/// <summary>
/// The social SDK of this desktop build: it starts, counts the app's activations, and, while one of
/// its own screens covers the game, tells the game to hide and then to show itself again. Its
/// callbacks arrive on the game's main thread through the posting delegate.
/// </summary>
public sealed class SocialSdk(Action<Action> postToMainThread)
{
    private readonly Action<Action> _post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
    private Action<bool>? _onHideGame;

    public bool IsInitialized { get; private set; }

    /// <summary>How many times the app reported that it became active.</summary>
    public int Activations { get; private set; }

    /// <summary>True while one of the SDK's screens covers the game.</summary>
    public bool IsDialogOpen { get; private set; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs on a later main-thread turn.</summary>
    /// <param name="onInitComplete">Runs once the SDK has started.</param>
    /// <param name="onHideGame">Called with false when an SDK screen covers the game and with true when it is gone.</param>
    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        _onHideGame = onHideGame ?? throw new ArgumentNullException(nameof(onHideGame));
        _post(() =>
        {
            IsInitialized = true;
            onInitComplete();
        });
    }

    /// <summary>Reports that the app became active; ignored before the SDK has started.</summary>
    public void ActivateApp()
    {
        if (IsInitialized)
        {
            Activations++;
        }
    }

    /// <summary>Opens one of the SDK's screens (a share or a sign-in sheet) over the game.</summary>
    public void OpenDialog()
    {
        if (!IsInitialized || IsDialogOpen)
        {
            return;
        }

        IsDialogOpen = true;
        _onHideGame?.Invoke(false);
    }

    public void CloseDialog()
    {
        if (!IsDialogOpen)
        {
            return;
        }

        IsDialogOpen = false;
        _onHideGame?.Invoke(true);
    }
}
