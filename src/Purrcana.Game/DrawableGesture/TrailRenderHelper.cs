using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;

namespace Purrcana.DrawableGesture;

/// <summary>
/// One stroke's trail. A reused trail forgets its history the first time it moves after being shown,
/// so it does not streak from where it last was.
/// </summary>
public sealed class TrailRenderHelper : Component
{
    internal TrailRenderer? _trailRenderer;

    private bool _cleared;

    public TrailRenderer TrailRenderer => _trailRenderer ?? throw new InvalidOperationException($"{SceneObject.Name} has no trail renderer.");

    public bool Cleared => _cleared;

    public void ForceClearOnFirstStroke()
    {
        if (_cleared)
        {
            return;
        }

        TrailRenderer.Clear();
        _cleared = true;
    }

    protected override void OnDisable()
    {
        _cleared = false;
        _trailRenderer?.Clear();
    }
}
