using System.Numerics;
using Purrcana.Engine;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.Bot;

/// <summary>
/// Plays a match the way a person does: it looks at the row, draws the symbol a player would draw
/// with a finger at human speed (a drawing made from one of the symbol's template files, varied in
/// size, place, tilt and wobble, never the file itself), rests a moment, taps spiders it sees, and
/// presses a booster it has when a symbol is about to slip away or the row crowds.
/// </summary>
public sealed class MatchBot : Component
{
    private const int Finger = 0;

    // The pen joins strokes that follow within half a second, so the bot waits longer between drawings.
    private const float MinRest = 0.6f;
    private const float MaxRest = 1.0f;

    // A player who has watched a spider come down for this long drops the drawing to swat it.
    private const float SpiderPatience = 2f;

    // A player presses a booster, then sees what it did before pressing another.
    private const float BoosterPause = 5f;

    // Shared by every bot of the process: the files are read once, not once per match.
    private static readonly Dictionary<string, Gesture[]> TemplateFilesByKind = new(StringComparer.Ordinal);
    private IFingerDriver _fingers = null!;
    private IBotView _view = null!;
    private Random _random = null!;
    private HandDrawingSynthesizer? _hand;
    private int _handWidth;
    private HandDrawing? _drawing;
    private float _drawingTime;
    private int _strokeDown = -1;
    private bool _tapping;
    private float _rest;
    private Vector2? _pendingTap;
    private float _spiderWatched;
    private float _sinceBooster = BoosterPause;

    /// <summary>How many drawings the bot has finished.</summary>
    public int Drawings { get; private set; }

    /// <summary>How many taps the bot has made: spiders and buttons.</summary>
    public int Taps { get; private set; }

    /// <summary>Taps <paramref name="position"/> (screen pixels) once the hand is free.</summary>
    public void Tap(Vector2 position) => _pendingTap = position;

    /// <summary>
    /// Adds a bot to <paramref name="owner"/> that plays what <paramref name="view"/> shows through
    /// <paramref name="fingers"/>; its hand's choices follow from the match's seed, on a stream of their own.
    /// </summary>
    public static MatchBot Attach(SceneObject owner, IFingerDriver fingers, IBotView view, int matchSeed)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var bot = owner.AddComponent<MatchBot>();
        bot._fingers = fingers ?? throw new ArgumentNullException(nameof(fingers));
        bot._view = view ?? throw new ArgumentNullException(nameof(view));
        bot._random = new Random(~matchSeed);
        bot._rest = MinRest;
        return bot;
    }

    protected override void Update()
    {
        // A hand does not slow down with the game's clock.
        var delta = Time.UnscaledDeltaTime;
        if (_tapping)
        {
            _fingers.LiftFinger(Finger);
            _tapping = false;
            _rest = Between(0.15f, 0.3f);
            return;
        }

        _sinceBooster += delta;
        var spiderInView = _view.SpiderToTap;
        _spiderWatched = spiderInView is null ? 0 : _spiderWatched + delta;
        if (_drawing is not null && _spiderWatched >= SpiderPatience)
        {
            AbandonDrawing();
        }

        if (_drawing is not null)
        {
            Draw(delta);
            return;
        }

        _rest -= delta;
        if (_rest > 0)
        {
            return;
        }

        if ((_pendingTap ?? spiderInView) is { } spider)
        {
            _pendingTap = null;
            _fingers.PutFinger(Finger, spider);
            _tapping = true;
            Taps++;
            return;
        }

        if (_sinceBooster >= BoosterPause && _view.BoosterToPress is { } booster)
        {
            _fingers.PutFinger(Finger, booster);
            _tapping = true;
            _sinceBooster = 0;
            Taps++;
            return;
        }

        if (_view.SymbolToDraw is { } symbol)
        {
            _drawing = DrawingOf(symbol);
            _drawingTime = 0;
            _strokeDown = -1;
            Draw(0);
        }
    }

    protected override void OnDestroy()
    {
        if (_drawing is not null || _tapping)
        {
            _fingers.LiftFinger(Finger);
        }
    }

    private void Draw(float delta)
    {
        var drawing = _drawing!;
        var frame = drawing.FingerAt(_drawingTime + delta, out var stroke);

        // A stroke that starts within a frame of the last one's end still needs the finger lifted for a frame.
        if (frame.Down && _strokeDown >= 0 && stroke != _strokeDown)
        {
            _fingers.LiftFinger(Finger);
            _strokeDown = -1;
            return;
        }

        _drawingTime += delta;
        if (frame.Down)
        {
            _fingers.PutFinger(Finger, frame.Position);
            _strokeDown = stroke;
            return;
        }

        _fingers.LiftFinger(Finger);
        _strokeDown = -1;
        if (_drawingTime > drawing.Duration)
        {
            _drawing = null;
            Drawings++;
            _rest = Between(MinRest, MaxRest);
        }
    }

    private void AbandonDrawing()
    {
        _fingers.LiftFinger(Finger);
        _drawing = null;
        _strokeDown = -1;
        _rest = Between(0.1f, 0.2f);
    }

    private HandDrawing DrawingOf(string kind)
    {
        var files = TemplateFiles(kind);
        var file = files[_random.Next(files.Length)];
        return Hand().Draw(file.PointsRaw, DrawingArea());
    }

    private Gesture[] TemplateFiles(string kind)
    {
        var key = Application.ResourcesPath + "|" + kind;
        if (!TemplateFilesByKind.TryGetValue(key, out var files))
        {
            files = GesturesLoader.LoadSpecificSet(kind);
            if (files.Length == 0)
            {
                throw new InvalidDataException($"The symbol \"{kind}\" has no template files.");
            }

            TemplateFilesByKind[key] = files;
        }

        return files;
    }

    // The hand's sizes and speeds are those of a phone-sized screen 1080 pixels wide, scaled to this one.
    private HandDrawingSynthesizer Hand()
    {
        if (_hand is null || _handWidth != Screen.Width)
        {
            var scale = Screen.Width / 1080f;
            var style = HandStyle.Default;
            _hand = new HandDrawingSynthesizer(_random, style with
            {
                MinSize = style.MinSize * scale,
                MaxSize = style.MaxSize * scale,
                MinSpeed = style.MinSpeed * scale,
                MaxSpeed = style.MaxSpeed * scale,
            });
            _handWidth = Screen.Width;
        }

        return _hand;
    }

    // The open middle of the screen, between the row of symbols and the buttons at the bottom.
    private Rect DrawingArea() => new(Screen.Width * 0.08f, Screen.Height * 0.22f, Screen.Width * 0.84f, Screen.Height * 0.4f);

    private float Between(float min, float max) => min + ((float)_random.NextDouble() * (max - min));
}
