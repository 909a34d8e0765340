using Purrcana.Boosters;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Threading;
using Purrcana.Gestures;

namespace Purrcana.Levels.Resolvers;

/// <summary>
/// What both matching rules share: the symbols still to be drawn, in entering order; a watch that
/// every half second of real time (it goes on while the match is paused) reports one symbol come on
/// screen and the front symbol lost off the left edge; and the elimination booster.
/// </summary>
public abstract class LevelProcessor : ILevelProcessor
{
    /// <summary>Real seconds before each pass of the watch.</summary>
    public const double WatchInterval = 0.5;

    protected readonly List<LevelGesture> _tmpGestures;
    private bool _isProcessing;
    private BoosterManager? _boosterManager;

    protected LevelProcessor(LevelGesture[] allGestures)
    {
        ArgumentNullException.ThrowIfNull(allGestures);
        _tmpGestures = [.. allGestures];
    }

    public event Action<List<string>>? OnBoosterUse;

    public event Action<string>? OnGestureLeftScreenSpace;

    public event Action<string>? OnGestureEnterScreenSpace;

    /// <summary>The symbols still to be drawn, front first.</summary>
    public IReadOnlyList<LevelGesture> RemainingGestures => _tmpGestures;

    public void Init(BoosterManager boosterManager)
    {
        ArgumentNullException.ThrowIfNull(boosterManager);
        _isProcessing = true;
        _ = CheckForOffScreenDisplay();
        _boosterManager = boosterManager;
        _boosterManager.EliminateGestureBooster.EliminateGesturesDelegate += EliminateGestures;
    }

    public abstract bool CheckGesture(ClassifiedGesture inputGesture);

    /// <summary>True when a good drawing of <paramref name="gesture"/>'s kind would hit it now.</summary>
    public abstract bool CanTake(LevelGesture gesture);

    public bool CheckLevelCompleted() => _tmpGestures.Count == 0;

    /// <summary>Removes up to <paramref name="amount"/> symbols from the front, on screen or not, as booster hits.</summary>
    public void EliminateGestures(int amount)
    {
        var names = new List<string>();
        for (var i = 0; i < amount && _tmpGestures.Count > 0; i++)
        {
            var gesture = _tmpGestures[0];
            names.Add(gesture.GestureName);
            Remove(gesture, success: true, isBooster: true);
        }

        OnBoosterUse?.Invoke(names);
    }

    public void Destroy()
    {
        _isProcessing = false;
        if (_boosterManager is not null)
        {
            _boosterManager.EliminateGestureBooster.EliminateGesturesDelegate -= EliminateGestures;
            _boosterManager = null;
        }
    }

    /// <summary>The same kind, and a distance strictly below the symbol's threshold (lower is closer).</summary>
    protected static bool Accepts(LevelGesture gesture, ClassifiedGesture input) =>
        input.GestureName is not null
        && string.Equals(gesture.GestureName, input.GestureName, StringComparison.Ordinal)
        && input.GestureScore < gesture.GestureTrashHolder;

    /// <summary>Takes a symbol lost off the left edge out of the row, as this rule shows it.</summary>
    protected abstract void RemoveLost(LevelGesture gesture);

    protected void Remove(LevelGesture gesture, bool success, bool isBooster)
    {
        if (isBooster)
        {
            gesture.PlayCorrectGestureBooster();
        }
        else if (success)
        {
            gesture.PlayCorrectGesture();
        }
        else
        {
            gesture.Hide();
        }

        _tmpGestures.Remove(gesture);
    }

    private async Task CheckForOffScreenDisplay()
    {
        try
        {
            var interval = TimeSpan.FromSeconds(WatchInterval);
            var nextPass = MainThread.Scheduler.Now + interval;
            while (_isProcessing)
            {
                // Checked frame by frame: waiting for a frame costs nothing, a timer allocates on every pass.
                await MainThread.NextFrame();
                if (MainThread.Scheduler.Now < nextPass)
                {
                    continue;
                }

                nextPass = MainThread.Scheduler.Now + interval;
                if (_tmpGestures.Count == 0 || !_isProcessing)
                {
                    return;
                }

                ReportEntering();
                ReportLeaving();
            }
        }
        catch (Exception e)
        {
            // Nobody awaits the watch: a fault in a listener would otherwise vanish with the task.
            Log.Exception(e);
        }
    }

    private void ReportEntering()
    {
        foreach (var gesture in _tmpGestures)
        {
            if (!gesture.IsVisible && gesture.IsOnScreen())
            {
                gesture.SetVisible();
                OnGestureEnterScreenSpace?.Invoke(gesture.GestureName);
                return;
            }
        }
    }

    private void ReportLeaving()
    {
        if (_tmpGestures.Count == 0)
        {
            return;
        }

        var front = _tmpGestures[0];
        if (front.IsOffScreen())
        {
            OnGestureLeftScreenSpace?.Invoke(front.GestureName);
            RemoveLost(front);
        }
    }
}
