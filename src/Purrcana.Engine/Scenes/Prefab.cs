namespace Purrcana.Engine.Scenes;

/// <summary>
/// A template for objects: a factory that builds one under a parent. The copy's components wake up
/// together once it is fully built, so the factory can set their fields first.
/// </summary>
public sealed class Prefab<T>(Func<Transform, T> build)
    where T : class
{
    /// <summary>Builds a new copy under <paramref name="parent"/>.</summary>
    public T Instantiate(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.SceneObject.Host.Lifecycle.Construct(() => build(parent));
    }
}
