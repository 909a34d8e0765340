using Purrcana.Engine.UI;

namespace Purrcana.Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a transform in the parent hierarchy and a list of components.
/// UI objects carry a <see cref="UI.RectTransform"/>. Create roots with <see cref="Scene.CreateObject"/>
/// and children with <see cref="CreateChild"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Canvas? _canvas;
    private bool _canvasKnown;

    internal SceneObject(EngineHost host, string name, bool ui)
    {
        Host = host;
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
    }

    public string Name { get; set; }

    public EngineHost Host { get; }

    public Transform Transform { get; }

    /// <summary>The UI rectangle, for UI objects; null for world objects.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene the object's root belongs to; null for objects that survive scene loads.</summary>
    public Scene? Scene => Root.OwnScene;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (!_canvasKnown)
            {
                _canvas = GetComponent<Canvas>() ?? Transform.Parent?.SceneObject.Canvas;
                _canvasKnown = true;
            }

            return _canvas;
        }
    }

    internal Scene? OwnScene { get; set; }

    internal bool SurvivesLoads { get; set; }

    internal SceneObject Root => Transform.Parent is null ? this : Transform.Parent.SceneObject.Root;

    /// <summary>Creates a child object; a child of a UI object is a UI object too unless told otherwise.</summary>
    public SceneObject CreateChild(string name, bool? ui = null)
    {
        var child = new SceneObject(Host, name, ui ?? Transform is RectTransform);
        child.Transform.SetParent(Transform);
        Host.Lifecycle.Register(child);
        return child;
    }

    /// <summary>Adds a component. Its <c>Awake</c> runs now, or once the scene or prefab being built is complete.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var component = new T { SceneObject = this };
        _components.Add(component);
        if (component is Canvas)
        {
            InvalidateCanvas();
        }

        Host.Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T RequireComponent<T>()
        where T : class => GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        Collect(found, includeInactive);
        return found;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            Host.Lifecycle.ActiveChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Destroys the object, its children and their components at once.</summary>
    public void Destroy() => Host.Lifecycle.Destroy(this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        InvalidateCanvas();
        Host.Lifecycle.ParentChanged(this);
    }

    private void InvalidateCanvas()
    {
        _canvasKnown = false;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.InvalidateCanvas();
        }
    }

    private void Collect<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.Collect(found, includeInactive);
        }
    }
}
