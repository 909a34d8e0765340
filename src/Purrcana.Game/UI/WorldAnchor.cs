using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;

namespace Purrcana.UI;

/// <summary>Keeps a UI element over a point of the world (a label on a picture), as the main camera sees it.</summary>
public sealed class WorldAnchor : Component
{
    [SerializeField]
    private Transform _target = null!;

    [SerializeField]
    private Vector2 _worldOffset;

    public void Configure(Transform target, Vector2 worldOffset)
    {
        _target = target;
        _worldOffset = worldOffset;
    }

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    // The element hangs from the lower-left corner of a full-screen parent, whose units are the canvas's.
    private void Follow()
    {
        if (MainCamera is not { } camera || SceneObject.RectTransform is not { } rect)
        {
            return;
        }

        var world = Vector2.Transform(_worldOffset, _target.LocalToWorld);
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0));
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / (SceneObject.Canvas?.ScaleFactor ?? 1f);
    }
}
