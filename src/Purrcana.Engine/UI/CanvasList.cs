/*
 * Collects enabled canvases and defers sorting until the draw order is next read, so several
 * changes cost one sort.
 */
namespace Purrcana.Engine.UI;

/// <summary>The enabled canvases, bottom first.</summary>
internal sealed class CanvasList
{
    /// <summary>
    /// List.Sort is unstable, so ties need the sequence: with equal sorting orders, the canvas
    /// enabled later draws on top.
    /// </summary>
    private static readonly Comparison<Canvas> DrawOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.EnableSequence.CompareTo(b.EnableSequence);

    private readonly List<Canvas> _canvases = [];
    private long _sequence;
    private bool _unsorted;

    public IReadOnlyList<Canvas> InDrawOrder
    {
        get
        {
            if (_unsorted)
            {
                _canvases.Sort(DrawOrder);
                _unsorted = false;
            }

            return _canvases;
        }
    }

    public void Add(Canvas canvas)
    {
        canvas.EnableSequence = ++_sequence;
        _canvases.Add(canvas);
        _unsorted = true;
    }

    /// <summary>
    /// Removal keeps the others' relative order, so no new sort is needed.
    /// </summary>
    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void SortingChanged() => _unsorted = true;
}
