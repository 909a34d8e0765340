/*
 * Runs one level's fade events as a small state machine on a single clock, _internalTimer. Init
 * picks the level's events and must come before Tick does anything; Tick then waits for the start
 * time, blinks symbols until the end time and moves on to the next event, one step a call. Destroy
 * stops it and lets go of the symbols.
 */
using Purrcana.Engine.Logging;
using Purrcana.Levels.Config;
using Purrcana.Utils;

namespace Purrcana.Levels.Variants;

/// <summary>
/// The fade variant: during timed fade events a random symbol on screen blinks out and back in
/// every quarter of a second. The first event starts its delay from the start of play, each later
/// one from the end of the one before. Its clock counts played time only.
/// </summary>
public sealed class FadeGesturesVariantLevel
{
    private const float BetweenAnimationSeconds = 0.25f;

    private readonly List<LevelGesture> _onScreen;
    private readonly Random _random;
    private LevelGesture[] _levelGestures;
    private FadeAnimationConfig[] _fadeAnimationConfigs = [];
    private int _index;
    private bool _isRunning;
    private float _internalTimer;
    /// <summary>
    /// Start and end are points on _internalTimer, while the configured start time is a delay.
    /// </summary>
    private float _startFadeTime;
    private float _endFadeTime;
    private float _betweenAnimationTime;

    public FadeGesturesVariantLevel(LevelGesture[] levelGestures, Random random)
    {
        _levelGestures = levelGestures ?? throw new ArgumentNullException(nameof(levelGestures));
        _random = random ?? throw new ArgumentNullException(nameof(random));

        // Room for every symbol at once, so picking one never grows the list in play.
        _onScreen = new List<LevelGesture>(levelGestures.Length);
    }

    public bool IsRunning => _isRunning;

    public void Init(int level, LevelConfig levelConfig)
    {
        ArgumentNullException.ThrowIfNull(levelConfig);
        // A level outside every band gets no events, and the variant then stays off.
        _fadeAnimationConfigs = BandEvents(level, levelConfig.FadeAnimationDifficultyConfigs);
        if (_fadeAnimationConfigs.Length == 0)
        {
            _isRunning = false;
            Log.Warning("No fade data animation configured");
            return;
        }

        _index = 0;
        _startFadeTime = _fadeAnimationConfigs[0].StartTimeInSeconds;
        _endFadeTime = 0f;
        _betweenAnimationTime = 0f;
        _internalTimer = 0f;
        _isRunning = true;
    }

    public void Tick(float deltaTime)
    {
        if (!_isRunning)
        {
            return;
        }

        _internalTimer += deltaTime;
        if (_internalTimer < _startFadeTime)
        {
            return;
        }

        var fade = _fadeAnimationConfigs[_index];
        _endFadeTime = _startFadeTime + fade.DurationTimeInSeconds;
        // A start of 5 and a duration of 3 blink from 5 up to, not including, 8. A frame that
        // jumps past the whole window ends the event without a blink.
        if (_internalTimer < _endFadeTime)
        {
            TriggerAnimationInLoopByTime(fade.FadeSpeed);
            return;
        }

        _index++;
        if (_index < _fadeAnimationConfigs.Length)
        {
            // The delay counts from the tick that noticed the end: noticed at 8.02, a delay of 4
            // gives 12.02.
            _startFadeTime = _fadeAnimationConfigs[_index].StartTimeInSeconds + _internalTimer;
            return;
        }

        Log.Warning("Fade data was reached the end");
        _isRunning = false;
    }

    public void Destroy()
    {
        _isRunning = false;
        _levelGestures = [];
        _onScreen.Clear();
        _fadeAnimationConfigs = [];
    }

    private static FadeAnimationConfig[] BandEvents(int level, FadeAnimationDifficultyConfig[] bands)
    {
        // The first band that holds the level wins, so order matters where ranges overlap.
        foreach (var band in bands)
        {
            if (band.LevelRange.Contains(level))
            {
                return band.FadeAnimationConfigs;
            }
        }

        return [];
    }

    private void TriggerAnimationInLoopByTime(float fadeSpeed)
    {
        if (_internalTimer < _betweenAnimationTime)
        {
            return;
        }

        // Set before the search, so a quarter second with no symbol on screen is used up too.
        _betweenAnimationTime = _internalTimer + BetweenAnimationSeconds;
        _onScreen.Clear();
        foreach (var gesture in _levelGestures)
        {
            if (gesture.IsOnScreen())
            {
                _onScreen.Add(gesture);
            }
        }

        if (_onScreen.Count == 0)
        {
            return;
        }

        // Only the scratch list is passed to the shuffle, so _levelGestures keeps its order.
        ListUtils.Shuffle(_onScreen, _random)[0].Animate(fadeSpeed);
    }
}
