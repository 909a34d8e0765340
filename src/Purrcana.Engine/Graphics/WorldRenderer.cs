using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.Graphics;

/// <summary>A component that draws in the world. Lower sorting orders draw first; equal ones in the order they were enabled.</summary>
public abstract class WorldRenderer : Component
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            Host.WorldRenderers.SortingChanged();
        }
    }

    internal long EnableSequence { get; set; }

    /// <summary>Draws this frame's picture.</summary>
    protected internal abstract void Draw(RenderContext context);

    protected internal override void OnEnable() => Host.WorldRenderers.Add(this);

    protected internal override void OnDisable() => Host.WorldRenderers.Remove(this);
}
