using System.Numerics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Timing;

namespace Purrcana.Engine.Headless;

/// <summary>
/// The engine without a window, for tests and the command line: a manual clock stepped frame by
/// frame, scripted fingers, keys and mouse, and a record of what was drawn and logged.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The frame length of <see cref="Step"/>: 60 frames a second.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly ManualFrameClock _clock = new();
    private readonly List<LogEntry> _logs = [];

    public HeadlessHost(int width = 1080, int height = 1920)
    {
        Platform = new HeadlessPlatform(width, height);
        Engine = new EngineHost(Platform, _clock);
        Log.MessageReceived += Record;
    }

    public EngineHost Engine { get; }

    public HeadlessPlatform Platform { get; }

    public SceneManager Scenes => Engine.Scenes;

    public GameTime Time => Engine.Time;

    public IReadOnlyList<LogEntry> Logs => _logs;

    /// <summary>The draw calls of the last frame.</summary>
    public IReadOnlyList<DrawCall> Draws => Platform.Recorder.LastFrame;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void Step(int frames = 1, double frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(frameSeconds);
            Engine.RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds, double frameSeconds = FrameSeconds) =>
        Step((int)Math.Ceiling((seconds / frameSeconds) - 1e-9), frameSeconds);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="timeoutSeconds"/> of frames.</summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds = 30, string? what = null)
    {
        var deadline = _clock.Seconds + timeoutSeconds;
        while (!condition())
        {
            if (_clock.Seconds >= deadline)
            {
                throw new TimeoutException($"Still waiting after {timeoutSeconds} s{(what is null ? string.Empty : " for " + what)}.");
            }

            Step();
        }
    }

    /// <summary>
    /// Runs frames, pausing a millisecond of real time between them, until the condition holds: for
    /// work that happens off the main thread (a web request, a server's answer). Fails after about
    /// <paramref name="realSeconds"/> seconds.
    /// </summary>
    public void PumpUntil(Func<bool> condition, double realSeconds = 10, string? what = null)
    {
        for (var waited = 0; !condition(); waited++)
        {
            if (waited >= realSeconds * 1000)
            {
                throw new TimeoutException($"Still waiting after {realSeconds} s of real time{(what is null ? string.Empty : " for " + what)}.");
            }

            Thread.Sleep(1);
            Step();
        }
    }

    /// <summary>Loads a scene alone and runs the frame that carries out the load.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = Scenes.LoadSceneAsync(name, mode);
        Step();
        return operation.Scene ?? throw new InvalidOperationException($"Scene {name} did not load.");
    }

    public T Find<T>()
        where T : class => Scenes.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the loaded scenes.");

    /// <summary>The first object with the name in the loaded scenes or among the survivors, inactive ones included.</summary>
    public SceneObject FindObject(string name)
    {
        var roots = Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Concat(Scenes.Survivors).Where(r => !r.IsDestroyed);
        foreach (var root in roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            if (root.Transform.Find(name) is { } found)
            {
                return found.SceneObject;
            }
        }

        throw new InvalidOperationException($"No object named \"{name}\" in the loaded scenes.");
    }

    /// <summary>The component of the type on the named object.</summary>
    public T Find<T>(string objectName)
        where T : class => FindObject(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"{objectName} has no {typeof(T).Name}.");

    public void TouchDown(Vector2 position, int finger = 0) => Platform.PutFinger(finger, position);

    public void TouchMove(Vector2 position, int finger = 0) => Platform.PutFinger(finger, position);

    public void TouchUp(int finger = 0) => Platform.LiftFinger(finger);

    /// <summary>A finger down and up again at a point, one frame each.</summary>
    public void Tap(Vector2 position, int finger = 0)
    {
        TouchDown(position, finger);
        Step();
        TouchUp(finger);
        Step();
    }

    /// <summary>Taps the middle of a UI element.</summary>
    public void Click(Component widget)
    {
        var rect = widget.SceneObject.RectTransform ?? throw new ArgumentException($"{widget.SceneObject.Name} is not a UI object.", nameof(widget));
        Tap(rect.ScreenRect.Center);
    }

    /// <summary>Draws a stroke through the points, one frame per point, and lifts the finger.</summary>
    public void Drag(IEnumerable<Vector2> points, int finger = 0)
    {
        foreach (var point in points)
        {
            TouchMove(point, finger);
            Step();
        }

        TouchUp(finger);
        Step();
    }

    public void PressKey(Key key)
    {
        Platform.SetKey(key, true);
        Step();
        Platform.SetKey(key, false);
        Step();
    }

    public void Type(string text)
    {
        Platform.Type(text);
        Step();
    }

    public void MoveMouse(Vector2 position) => Platform.MousePosition = position;

    public void Minimize(bool minimized)
    {
        Platform.IsMinimized = minimized;
        Step();
    }

    public void Focus(bool focused)
    {
        Platform.IsFocused = focused;
        Step();
    }

    /// <summary>The texts drawn in the last frame.</summary>
    public IEnumerable<string> DrawnTexts() => Draws.Where(d => d.Kind == DrawKind.Text).Select(d => d.Text);

    public bool Drew(string text) => Draws.Any(d => d.Kind == DrawKind.Text && d.Text == text);

    public bool Logged(string text) => _logs.Any(l => l.Text == text);

    public void ClearLogs() => _logs.Clear();

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        Engine.Dispose();
    }

    private void Record(string text, string stackTrace, LogKind kind) => _logs.Add(new LogEntry(text, stackTrace, kind));
}
