/*
 * Keeps the lists of objects and components that the frame passes walk, and raises the component
 * callbacks. A component enters through Added, is awoken by TryAwake once its object is active,
 * and is then queued by Enable for RunStarts and, if its type overrides Update, for RunUpdates.
 * The Awoken, EnableRaised and Started flags on the component record how far it has come and stop
 * callbacks from repeating. Destroying only marks entries in the frame lists; Compact removes them
 * later, so passes can walk by index while callbacks create and destroy things.
 */
using Purrcana.Engine.Logging;

namespace Purrcana.Engine.Scenes;

/// <summary>
/// Drives every component through its life: awake, enable, start, update, disable, destroy.
/// A callback that throws is logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle(EngineHost host)
{
    /// <summary>
    /// Shared by all instances, hence the lock in OverridesUpdate.
    /// </summary>
    private static readonly Dictionary<Type, bool> UpdatesByType = [];

    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _pendingAwake = [];
    private readonly List<Component> _toStart = [];
    private readonly List<Component> _updaters = [];
    private int _constructionDepth;
    private bool _destroyedSinceCompaction;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public void Register(SceneObject sceneObject) => _objects.Add(sceneObject);

    /// <summary>Components added inside the scope wake up together when the outermost scope ends.</summary>
    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        // Only the outermost scope wakes components, so the Awake calls see the whole structure
        // built.
        if (--_constructionDepth > 0)
        {
            return;
        }

        // Walks by index because an Awake may open a scope of its own. Ending that scope wakes the
        // rest of the list and clears it, after which this loop stops; the Awoken flag prevents a
        // second Awake.
        for (var i = 0; i < _pendingAwake.Count; i++)
        {
            TryAwake(_pendingAwake[i]);
        }

        _pendingAwake.Clear();
    }

    public T Construct<T>(Func<T> build)
    {
        BeginConstruction();
        try
        {
            return build();
        }
        finally
        {
            // Runs even when build throws; otherwise the depth would stay above zero and later
            // components would never wake.
            EndConstruction();
        }
    }

    public void Added(Component component)
    {
        if (_constructionDepth > 0)
        {
            _pendingAwake.Add(component);
        }
        else
        {
            TryAwake(component);
        }
    }

    public void EnabledChanged(Component component)
    {
        // Nothing to raise yet: TryAwake reads the enabled state itself when the component wakes.
        if (!component.Awoken)
        {
            return;
        }

        if (component.IsActiveAndEnabled)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    public void ActiveChanged(SceneObject sceneObject, bool active)
    {
        // Callbacks may add or remove components, so the loop works on a copy.
        using var components = new RentedCopy<Component>(sceneObject.Components);
        foreach (var component in components.Items)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                // A component created on an inactive object was passed over by TryAwake; this is
                // where it gets its Awake.
                if (!component.Awoken)
                {
                    TryAwake(component);
                }
                else if (component.Enabled)
                {
                    Enable(component);
                }
            }
            else
            {
                Disable(component);
                // Deactivating the object ends its routines, unlike disabling a component, which
                // goes through EnabledChanged and leaves them running.
                host.Routines.StopAll(component);
            }
        }

        using var children = new RentedCopy<Transform>(sceneObject.Transform.Children);
        foreach (var child in children.Items)
        {
            // A child switched off itself was already inactive, so its whole branch is unaffected
            // by the parent's change.
            if (child.SceneObject.ActiveSelf)
            {
                ActiveChanged(child.SceneObject, active);
            }
        }
    }

    public void ParentChanged(SceneObject sceneObject)
    {
        // An object with a parent is no longer a scene root, so it leaves its scene's root list.
        if (sceneObject.Transform.Parent is not null)
        {
            sceneObject.OwnScene?.RemoveRoot(sceneObject);
            sceneObject.OwnScene = null;
        }
    }

    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // Children go first, then components. Both loops use array copies because the calls inside
        // detach children and remove components.
        foreach (var child in sceneObject.Transform.Children.ToArray())
        {
            Destroy(child.SceneObject);
        }

        foreach (var component in sceneObject.Components.ToArray())
        {
            DestroyComponent(component);
        }

        sceneObject.IsDestroyed = true;
        sceneObject.Transform.DetachFromParent();
        sceneObject.OwnScene?.RemoveRoot(sceneObject);
        sceneObject.OwnScene = null;
        _destroyedSinceCompaction = true;
    }

    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // Disabling comes first, so OnDisable precedes OnDestroy; a component that never woke gets
        // neither.
        Disable(component);
        host.Routines.StopAll(component);
        if (component.Awoken)
        {
            try
            {
                component.OnDestroy();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
        _destroyedSinceCompaction = true;
    }

    /// <summary>Starts the components that became ready before this pass; later ones start next frame.</summary>
    public void RunStarts()
    {
        // The count is fixed first, so components queued by a Start wait for the next pass.
        // Entries skipped as inactive are removed as well; Enable can queue them again because
        // Started is still false.
        var count = _toStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _toStart[i];
            if (component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            component.Started = true;
            try
            {
                component.Start();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        _toStart.RemoveRange(0, count);
    }

    public void RunUpdates()
    {
        // Disabled components stay listed and are skipped, which keeps their place in the update
        // order. Those added during the pass lie beyond the count.
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _updaters[i];
            if (!component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.Update();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public void Broadcast(Action<Component> call)
    {
        var count = _objects.Count;
        for (var i = 0; i < count; i++)
        {
            var sceneObject = _objects[i];
            if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in sceneObject.Components.ToArray())
            {
                // Enabled is not tested, so disabled components on active objects are called too.
                if (!component.Awoken || component.IsDestroyed)
                {
                    continue;
                }

                try
                {
                    call(component);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    /// <summary>Drops destroyed objects and components from the frame lists.</summary>
    public void Compact()
    {
        // Must run between passes: shrinking a list during one would shift the indexes and leave
        // its fixed count too high.
        if (!_destroyedSinceCompaction)
        {
            return;
        }

        _destroyedSinceCompaction = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _toStart.RemoveAll(static c => c.IsDestroyed);
    }

    private void TryAwake(Component component)
    {
        if (component.Awoken || component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Set before the call, so that anything Awake triggers cannot wake the component again.
        component.Awoken = true;
        try
        {
            component.Awake();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        // Checked after Awake, which may have disabled or destroyed the component; an Awake that
        // threw does not prevent enabling.
        if (component.IsActiveAndEnabled)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        // Pairs the callbacks: OnEnable is not raised again until Disable has cleared the flag.
        if (component.EnableRaised)
        {
            return;
        }

        component.EnableRaised = true;
        if (!component.Started && !_toStart.Contains(component))
        {
            _toStart.Add(component);
        }

        // A component that was disabled earlier is still listed, so without this check it would be
        // updated twice per frame.
        if (!_updaters.Contains(component) && OverridesUpdate(component.GetType()))
        {
            _updaters.Add(component);
        }

        try
        {
            component.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void Disable(Component component)
    {
        if (!component.EnableRaised)
        {
            return;
        }

        component.EnableRaised = false;
        try
        {
            component.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static bool OverridesUpdate(Type type)
    {
        lock (UpdatesByType)
        {
            if (!UpdatesByType.TryGetValue(type, out var overrides))
            {
                var method = type.GetMethod(nameof(Component.Update), System.Reflection.BindingFlags.Instance
                    | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
                // Reflection finds the most derived Update. A class that overrides only Start
                // yields Component's empty one and is left out of the updates; an override
                // inherited from a class in between counts.
                overrides = method is not null && method.DeclaringType != typeof(Component);
                UpdatesByType[type] = overrides;
            }

            return overrides;
        }
    }
}
