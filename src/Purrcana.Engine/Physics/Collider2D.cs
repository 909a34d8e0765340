using System.Numerics;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.Physics;

/// <summary>A 2-D shape on an object that point queries and taps can find.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected Vector2 Center
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Y) + (Offset * new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y));
        }
    }

    protected internal override void OnEnable() => Host.Physics.Add(this);

    protected internal override void OnDisable() => Host.Physics.Remove(this);
}
