using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.Levels.Spiders.Config;
using Purrcana.Utils;

namespace Purrcana.Levels.Spiders;

/// <summary>
/// Runs the match's spider events: it owns a pool of spiders under its object and, each frame the
/// match ticks it, moves them, squashes a tapped one and sends the next spider when its time comes.
/// Its object's local space is the canvas in canvas units, with the origin at the bottom centre of
/// the screen, so start points, markers and the fall-off test all speak the canvas's units.
/// </summary>
public sealed class SpiderManager : Component
{
    [SerializeField]
    private Prefab<Spider> _spiderPrefab = null!;

    [SerializeField]
    private int _spiderCacheNumber = 5;

    [SerializeField]
    private Transform _catPositionTransform = null!;

    [SerializeField]
    private Transform _firstStopPosition = null!;

    [SerializeField]
    private Canvas _canvas = null!;

    [SerializeField]
    private Camera? _camera;

    // Spiders come out from under the bar of buttons at the top: a spider behind it could be neither
    // seen nor tapped (the buttons take the tap).
    [SerializeField]
    private float _startBelowTop;

    [SerializeField]
    private float _delayBetweenSpiderInSecondsDebug = 1f;

    [SerializeField]
    private float _initialDurationDebug = 1f;

    [SerializeField]
    private float _toCatDurationDebug = 5f;

    [SerializeField]
    private int _spiderEventNumberDebug = 3;

    private readonly List<Spider> _spidersList = [];
    private readonly List<Vector3> _spiderPossibleStartPositions = [];
    private float _currentSpiderDelay;
    private bool _isEventStarted;
    private int _currentSpiderIndex;
    private float _internalTimer;
    private SpiderPreset _spiderPreset = new();
    private int _index;
    private float _startEventTime;
    private bool _isRunningEvent;
    private bool _isNoConfigForLevel = true;
    private SpiderEventConfig _currentEvent;
    private SpiderConfigGetter _spiderConfigGetter = null!;
    private Random _random = null!;
    private Spider? _tappedSpider;
    private int _tapFrame = -1;

    /// <summary>Raised each time a spider reaches the cat.</summary>
    public event Action? OnCatReachedEvent;

    public IReadOnlyList<Spider> Spiders => _spidersList;

    public IReadOnlyList<Vector3> StartPositions => _spiderPossibleStartPositions;

    public void Configure(Prefab<Spider> spiderPrefab, Transform catPosition, Transform firstStopPosition, Canvas canvas, Camera? camera, int spiderCacheNumber = 5, float startBelowTop = 0f)
    {
        _startBelowTop = startBelowTop;
        _spiderPrefab = spiderPrefab;
        _catPositionTransform = catPosition;
        _firstStopPosition = firstStopPosition;
        _canvas = canvas;
        _camera = camera;
        _spiderCacheNumber = spiderCacheNumber;
    }

    /// <summary>
    /// Builds the pool and picks this match's preset; each spider's start point is drawn from the match's
    /// <paramref name="random"/>. Returns the preset's name for the level-start report.
    /// </summary>
    public string Init(SpiderConfig[]? spiderEventConfigs, SpiderPresets? spiderPresets, int level, Random random)
    {
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _spiderConfigGetter = new SpiderConfigGetter();
        FitToCanvas();
        CreateSpiders();
        var size = _canvas.PixelRect.Size;
        var scale = _canvas.ScaleFactor;
        _spiderPossibleStartPositions.Clear();
        for (var i = 0; i < 4; i++)
        {
            _spiderPossibleStartPositions.Add(new Vector3(100 + (size.X / scale * ((0.25f * i) - 0.5f)), (size.Y / scale) - _startBelowTop, 0));
        }

        _spiderPreset = _spiderConfigGetter.GetSpiderEventConfig(level, spiderEventConfigs, spiderPresets);
        if (_spiderPreset.SpidersEventConfigs.Length > 0)
        {
            _index = 0;
            _currentEvent = _spiderPreset.SpidersEventConfigs[0];
            _startEventTime = _currentEvent.StartTimeInSeconds;
            _internalTimer = 0;
            _isEventStarted = false;
            _isRunningEvent = true;
            _isNoConfigForLevel = false;
        }
        else
        {
            _isNoConfigForLevel = true;
            Log.Warning("No spider data configured");
        }

        return _spiderPreset.Name;
    }

    /// <summary>The match calls this once a frame while it runs; nothing else moves the spiders or their clock.</summary>
    public void Tick()
    {
        if (DeveloperMode.KeysEnabled && Input.GetKeyDown(Key.C))
        {
            StartDebugEvent();
        }

        if (_isNoConfigForLevel)
        {
            return;
        }

        FitToCanvas();
        foreach (var spider in _spidersList)
        {
            spider.Tick();
        }

        CheckForSpiderClicked();
        _internalTimer += Time.DeltaTime;
        if (_isEventStarted)
        {
            ProcessEventTrigger();
        }
        else
        {
            ProcessNextEvents();
        }
    }

    /// <summary>Starts the current event at once.</summary>
    public void StartSpiderEvent()
    {
        _currentSpiderDelay = 0;
        _isEventStarted = true;
        _currentSpiderIndex = 0;
        TriggerSpider(_currentEvent.InitialSprintDurationInSeconds, _currentEvent.FinalSprintDurationInSeconds);
    }

    /// <summary>Moves on to the next event; false when the preset has no more.</summary>
    public bool TryIncrementIndex()
    {
        _index++;
        return _index < _spiderPreset.SpidersEventConfigs.Length;
    }

    protected override void OnDestroy()
    {
        foreach (var spider in _spidersList)
        {
            spider.Tapped -= SpiderTapped;
        }
    }

    private void CreateSpiders()
    {
        while (_spidersList.Count < _spiderCacheNumber)
        {
            AddSpider();
        }
    }

    private Spider AddSpider()
    {
        var spider = _spiderPrefab.Instantiate(Transform);
        spider.SceneObject.Name = "Spider " + _spidersList.Count;
        spider.Init(_catPositionTransform, OnCatReached, _canvas);
        spider.Tapped += SpiderTapped;
        spider.Transform.LocalScale = Vector3.One / Transform.LocalScale.X;
        _spidersList.Add(spider);
        return spider;
    }

    private void StartDebugEvent()
    {
        _isNoConfigForLevel = false;
        _currentEvent = new SpiderEventConfig
        {
            StartTimeInSeconds = 0,
            SpiderNumber = _spiderEventNumberDebug,
            InitialSprintDurationInSeconds = _initialDurationDebug,
            FinalSprintDurationInSeconds = _toCatDurationDebug,
            DelayBetweenSpidersInSeconds = _delayBetweenSpiderInSecondsDebug,
        };
        StartSpiderEvent();
    }

    private void ProcessNextEvents()
    {
        if (_isRunningEvent && _internalTimer >= _startEventTime && !_isEventStarted)
        {
            StartSpiderEvent();
        }
    }

    // The event ends as soon as its last spider is out, so an event never sends more spiders than it asks
    // for, however short its delay.
    private void ProcessEventTrigger()
    {
        if (_currentSpiderIndex < _currentEvent.SpiderNumber - 1)
        {
            _currentSpiderDelay += Time.DeltaTime;
            if (_currentSpiderDelay >= _currentEvent.DelayBetweenSpidersInSeconds)
            {
                _currentSpiderDelay = 0;
                _currentSpiderIndex++;
                TriggerSpider(_currentEvent.InitialSprintDurationInSeconds, _currentEvent.FinalSprintDurationInSeconds);
            }

            if (_currentSpiderIndex < _currentEvent.SpiderNumber - 1)
            {
                return;
            }
        }

        _isEventStarted = false;
        _index++;
        if (_index < _spiderPreset.SpidersEventConfigs.Length)
        {
            _currentEvent = _spiderPreset.SpidersEventConfigs[_index];
            _startEventTime = _internalTimer + _currentEvent.StartTimeInSeconds + _currentEvent.FinalSprintDurationInSeconds;
        }
        else
        {
            Log.Warning("Spider events end");
            _isRunningEvent = false;
        }
    }

    // An event may ask for more spiders than the pool holds: the pool then grows, so every spider it asks for comes.
    private void TriggerSpider(float firstSprintDuration, float secondSprintDuration)
    {
        while (_currentSpiderIndex >= _spidersList.Count)
        {
            AddSpider();
        }

        var spider = _spidersList[_currentSpiderIndex];
        var start = _spiderPossibleStartPositions[_random.Next(0, _spiderPossibleStartPositions.Count)];
        spider.StartEvent(firstSprintDuration, secondSprintDuration, start, _firstStopPosition.LocalPosition);
    }

    // A tap reaches a spider through the event system before the frame's update; it counts only if the
    // match ticks the spiders in that same frame, so a tap while paused or in a tutorial does nothing.
    private void SpiderTapped(Spider spider)
    {
        _tappedSpider = spider;
        _tapFrame = Time.FrameCount;
    }

    private void CheckForSpiderClicked()
    {
        var spider = _tappedSpider;
        _tappedSpider = null;
        if (spider is not null && _tapFrame == Time.FrameCount && !spider.IsDestroyed)
        {
            spider.Kill();
        }
    }

    private void OnCatReached() => OnCatReachedEvent?.Invoke();

    // Canvas units to world: the camera's units per pixel times the canvas's pixels per unit. Spiders undo
    // the scale on themselves so their pictures keep their world size.
    private void FitToCanvas()
    {
        var camera = _camera ?? MainCamera;
        if (camera is null)
        {
            return;
        }

        var unitsPerCanvasUnit = camera.UnitsPerPixel * _canvas.ScaleFactor;
        var bottomCentre = camera.ScreenToWorldPoint(new Vector3(_canvas.PixelRect.Center.X, _canvas.PixelRect.Y, 0));
        Transform.LocalPosition = bottomCentre with { Z = 0 };
        if (Math.Abs(Transform.LocalScale.X - unitsPerCanvasUnit) < 1e-9f)
        {
            return;
        }

        Transform.LocalScale = new Vector3(unitsPerCanvasUnit, unitsPerCanvasUnit, 1);
        foreach (var spider in _spidersList)
        {
            spider.Transform.LocalScale = new Vector3(1 / unitsPerCanvasUnit, 1 / unitsPerCanvasUnit, 1);
        }
    }
}
