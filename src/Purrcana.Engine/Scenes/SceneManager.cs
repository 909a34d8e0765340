using Purrcana.Engine.Logging;

namespace Purrcana.Engine.Scenes;

/// <summary>
/// Scenes by name: each is registered with a builder that creates its objects. Loads and unloads
/// are asked for at any time and carried out at the start of the next frame, never mid-update.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneLoadOperation> _pending = [];
    private readonly List<SceneObject> _survivors = [];

    internal SceneManager(EngineHost host) => _host = host;

    /// <summary>Raised after a scene has been built and its objects have woken up.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The scene new root objects go to: the last one loaded.</summary>
    public Scene? ActiveScene => _loaded.Count == 0 ? null : _loaded[^1];

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));
        }

        var operation = new SceneLoadOperation(name, mode, unload: false);
        _pending.Add(operation);
        return operation;
    }

    public SceneLoadOperation UnloadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(name, LoadSceneMode.Additive, unload: true);
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Takes the object's root out of its scene so that no load destroys it.</summary>
    public void DontDestroyOnLoad(SceneObject sceneObject)
    {
        var root = sceneObject.Root;
        if (root.SurvivesLoads)
        {
            return;
        }

        root.OwnScene?.RemoveRoot(root);
        root.OwnScene = null;
        root.SurvivesLoads = true;
        _survivors.Add(root);
    }

    /// <summary>Objects marked to survive loads, roots only.</summary>
    public IReadOnlyList<SceneObject> Survivors => _survivors;

    /// <summary>Finds a component in any loaded scene, then among the survivors.</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in _loaded)
        {
            var found = scene.FindComponent<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        foreach (var survivor in _survivors)
        {
            var found = survivor.IsDestroyed ? null : survivor.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void ProcessPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var operations = _pending.ToArray();
        _pending.Clear();
        _survivors.RemoveAll(static s => s.IsDestroyed);
        foreach (var operation in operations)
        {
            if (operation.IsUnload)
            {
                Unload(operation);
            }
            else
            {
                Load(operation);
            }
        }
    }

    private void Unload(SceneLoadOperation operation)
    {
        var scene = GetSceneByName(operation.SceneName);
        if (scene is not null)
        {
            scene.DestroyAll();
            _loaded.Remove(scene);
        }

        operation.Complete();
    }

    private void Load(SceneLoadOperation operation)
    {
        if (operation.Mode == LoadSceneMode.Single)
        {
            foreach (var loaded in _loaded.ToArray())
            {
                loaded.DestroyAll();
            }

            _loaded.Clear();
        }

        var scene = new Scene(_host, operation.SceneName);
        _loaded.Add(scene);
        try
        {
            _host.Lifecycle.Construct(() =>
            {
                _builders[operation.SceneName](scene);
                return scene;
            });
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        scene.IsLoaded = true;
        operation.Scene = scene;
        operation.Complete();
        SceneLoaded?.Invoke(scene);
    }
}
