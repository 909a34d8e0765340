using System.Numerics;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.Graphics;

/// <summary>
/// An orthographic camera looking down at the XY plane from its object's position. The orthographic
/// size is half the visible height in world units; the visible width follows the screen's aspect.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = new(0.1f, 0.08f, 0.16f);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, Screen.Height);

    /// <summary>Screen pixels (origin bottom-left) to a world position; z is kept.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var center = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var world = new Vector2(Transform.Position.X, Transform.Position.Y) + ((new Vector2(screen.X, screen.Y) - center) * UnitsPerPixel);
        return new Vector3(world, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var center = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var screen = center + ((new Vector2(world.X, world.Y) - new Vector2(Transform.Position.X, Transform.Position.Y)) / UnitsPerPixel);
        return new Vector3(screen, world.Z);
    }

    /// <summary>The world-to-screen matrix for drawing.</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            var pixelsPerUnit = 1f / UnitsPerPixel;
            var position = Transform.Position;
            return Matrix3x2.CreateTranslation(-position.X, -position.Y)
                * Matrix3x2.CreateScale(pixelsPerUnit)
                * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    protected internal override void OnEnable() => Host.Cameras.Add(this);

    protected internal override void OnDisable() => Host.Cameras.Remove(this);
}
