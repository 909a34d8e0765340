using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Physics;
using Purrcana.Engine.Platform;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.Threading;
using Purrcana.Engine.Timing;
using Purrcana.Engine.UI;

namespace Purrcana.Engine;

/// <summary>
/// The engine: it owns the scenes and runs the frame loop on the thread that created it.
/// Each frame runs, in this order:
/// <list type="number">
/// <item>read the window and input; tell components of pause, resume and focus changes; hand the touch to the UI;</item>
/// <item>run work queued for the main thread, due scheduler work and <c>await</c>s of the next frame;</item>
/// <item>carry out requested scene loads and unloads;</item>
/// <item>start components that are new since the last frame;</item>
/// <item>update every component;</item>
/// <item>resume timed routines;</item>
/// <item>draw the world through the main camera, then the canvases.</item>
/// </list>
/// </summary>
public sealed class EngineHost : IDisposable
{
    private const double PreferencesSaveInterval = 10;

    private readonly IPlatform _platform;
    private readonly IFrameClock _clock;
    private readonly RawInput _rawInput = new();
    private readonly WindowState _window = new();
    private readonly RenderContext _renderContext;
    private bool _paused;
    private bool _focused = true;
    private bool _quitRequested;
    private double _lastPreferencesSave;

    public EngineHost(IPlatform platform, IFrameClock clock)
    {
        _platform = platform ?? throw new ArgumentNullException(nameof(platform));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        MainThread.Bind(() => _clock.Seconds);
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(Time);
        Scenes = new SceneManager(this);
        EventSystem = new EventSystem(this);
        _renderContext = new RenderContext(platform.Renderer);
    }

    public GameTime Time { get; }

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public SceneManager Scenes { get; }

    public Physics2D Physics { get; } = new();

    public EventSystem EventSystem { get; }

    public IAudioDevice Audio => _platform.Audio;

    public IRenderer Renderer => _platform.Renderer;

    /// <summary>The first enabled camera; the world is drawn through it.</summary>
    public Camera? MainCamera => Cameras.Count == 0 ? null : Cameras[0];

    public bool IsPaused => _paused;

    public bool QuitRequested => _quitRequested || _window.CloseRequested;

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    internal List<Camera> Cameras { get; } = [];

    internal WorldRendererList WorldRenderers { get; } = new();

    internal CanvasList Canvases { get; } = new();

    /// <summary>Asks the loop to stop after this frame.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Runs frames until the window closes, <see cref="Quit"/> is called or <paramref name="maxFrames"/> have run.</summary>
    public void Run(int? maxFrames = null)
    {
        while (!QuitRequested && (maxFrames is null || Time.FrameCount < maxFrames))
        {
            RunFrame();
        }
    }

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        Time.BeginFrame(_clock.Seconds);

        _platform.Poll(_rawInput, _window);
        ApplyWindow();
        Input.Update(_rawInput);
        EventSystem.Process(Input);

        MainThread.Queue.RunPending();
        MainThread.TimedWork.RunDue();
        MainThread.FrameWaiters.RunAll();

        Scenes.ProcessPending();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.ResumeAll();
        Lifecycle.Compact();

        Draw();
        Audio.Update(Time.RealtimeSinceStartup);
        SavePreferencesNowAndThen();
    }

    /// <summary>Destroys every object (their OnDestroy runs) and writes the preferences.</summary>
    public void Dispose()
    {
        foreach (var scene in Scenes.LoadedScenes.ToArray())
        {
            scene.DestroyAll();
        }

        foreach (var survivor in Scenes.Survivors.ToArray())
        {
            survivor.Destroy();
        }

        Preferences.Save();
        _platform.Dispose();
    }

    private void ApplyWindow()
    {
        Screen.Width = Math.Max(1, _window.Width);
        Screen.Height = Math.Max(1, _window.Height);
        Screen.SafeArea = _window.SafeArea.Width > 0 ? _window.SafeArea : new Rect(0, 0, Screen.Width, Screen.Height);
        if (_window.IsFocused != _focused)
        {
            _focused = _window.IsFocused;
            var focused = _focused;
            Lifecycle.Broadcast(c => c.OnApplicationFocus(focused));
        }

        if (_window.IsMinimized != _paused)
        {
            _paused = _window.IsMinimized;
            var paused = _paused;
            Log.Info(paused ? "Application paused" : "Application resumed");
            if (paused)
            {
                Preferences.Save();
            }

            Lifecycle.Broadcast(c => c.OnApplicationPause(paused));
        }
    }

    private void Draw()
    {
        var camera = MainCamera;
        Renderer.BeginFrame(camera?.Background ?? Color.Black);
        if (camera is not null)
        {
            _renderContext.WorldToScreen = camera.WorldToScreen;
            _renderContext.GameTime = Time.Time;
            WorldRenderers.DrawAll(_renderContext);
        }

        UIRenderer.Draw(Canvases.InDrawOrder, Renderer);
        Renderer.EndFrame();
    }

    private void SavePreferencesNowAndThen()
    {
        if (Time.RealtimeSinceStartup - _lastPreferencesSave < PreferencesSaveInterval)
        {
            return;
        }

        _lastPreferencesSave = Time.RealtimeSinceStartup;
        Preferences.Save();
    }
}
