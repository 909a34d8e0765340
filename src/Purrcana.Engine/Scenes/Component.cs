using System.Collections;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Physics;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Timing;

namespace Purrcana.Engine.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls, in this order: <see cref="Awake"/> when
/// the component is created (after a scene or prefab has been built, so designer fields are set),
/// <see cref="OnEnable"/>, <see cref="Start"/> before its first frame, <see cref="Update"/> every frame,
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/>; and <see cref="OnApplicationPause"/> and
/// <see cref="OnApplicationFocus"/> when the app is paused, resumed, or gains or loses focus.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public EngineHost Host => SceneObject.Host;

    public GameTime Time => Host.Time;

    public InputState Input => Host.Input;

    public ScreenInfo Screen => Host.Screen;

    public SceneManager Scenes => Host.Scenes;

    public Physics2D Physics => Host.Physics;

    /// <summary>The camera the world is seen through; null while no scene has one.</summary>
    public Camera? MainCamera => Host.MainCamera;

    /// <summary>Whether the engine updates this component; a disabled component keeps its routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Host.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled on an object that is active with all its parents.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnableRaised { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Destroys this component alone, at once; its object stays.</summary>
    public void Destroy() => Host.Lifecycle.DestroyComponent(this);

    /// <summary>Starts a timed routine owned by this component; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }
}
