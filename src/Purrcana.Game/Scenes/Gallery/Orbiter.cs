using System.Numerics;
using Purrcana.Engine.Scenes;

namespace Purrcana.Scenes.Gallery;

/// <summary>Moves its object round a circle, so its trail has something to follow.</summary>
public sealed class Orbiter : Component
{
    public Vector2 Center { get; set; }

    public float Radius { get; set; } = 1.5f;

    public float TurnsPerSecond { get; set; } = 0.3f;

    protected override void Update()
    {
        var angle = Time.Time * TurnsPerSecond * MathF.Tau;
        Transform.LocalPosition = new Vector3(Center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle * 2f) * 0.5f) * Radius), 0);
    }
}
