/*
 * Renderers join and leave here as they are enabled and disabled. Changes only mark the order
 * stale, and DrawAll sorts once before drawing, however many changes came before.
 */
namespace Purrcana.Engine.Graphics;

/// <summary>The enabled world renderers, kept in drawing order.</summary>
internal sealed class WorldRendererList
{
    /// <summary>
    /// List.Sort is not stable, so the enable sequence breaks ties to keep equal orders
    /// predictable.
    /// </summary>
    private static readonly Comparison<WorldRenderer> DrawOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.EnableSequence.CompareTo(b.EnableSequence);

    private readonly List<WorldRenderer> _renderers = [];
    private long _sequence;
    private bool _unsorted;

    public void Add(WorldRenderer renderer)
    {
        renderer.EnableSequence = ++_sequence;
        _renderers.Add(renderer);
        _unsorted = true;
    }

    /// <summary>
    /// Removal keeps the remaining order, so no new sort is needed.
    /// </summary>
    public void Remove(WorldRenderer renderer) => _renderers.Remove(renderer);

    public void SortingChanged() => _unsorted = true;

    public void DrawAll(RenderContext context)
    {
        if (_unsorted)
        {
            _renderers.Sort(DrawOrder);
            _unsorted = false;
        }

        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.IsActiveAndEnabled)
            {
                renderer.Draw(context);
            }
        }
    }
}
