namespace Purrcana.Engine.Scenes;

/// <summary>A loaded scene: the root objects its builder made, and those made in it since.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(EngineHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public string Name { get; }

    public EngineHost Host { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Creates a root object in this scene.</summary>
    public SceneObject CreateObject(string name, bool ui = false)
    {
        var sceneObject = new SceneObject(Host, name, ui) { OwnScene = this };
        _roots.Add(sceneObject);
        Host.Lifecycle.Register(sceneObject);
        return sceneObject;
    }

    /// <summary>The first component of the type anywhere in the scene, active objects only unless asked.</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray())
        {
            root.Destroy();
        }

        IsLoaded = false;
    }
}
