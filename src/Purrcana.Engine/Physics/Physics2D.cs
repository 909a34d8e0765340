using System.Numerics;

namespace Purrcana.Engine.Physics;

/// <summary>Point queries against the enabled colliders; the one enabled last counts as on top.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> _colliders = [];

    /// <summary>The topmost collider under the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            var collider = _colliders[i];
            if (collider.IsActiveAndEnabled && collider.OverlapPoint(worldPoint))
            {
                return collider;
            }
        }

        return null;
    }

    internal void Add(Collider2D collider) => _colliders.Add(collider);

    internal void Remove(Collider2D collider) => _colliders.Remove(collider);
}
