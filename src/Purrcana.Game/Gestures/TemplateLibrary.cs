namespace Purrcana.Gestures;

/// <summary>
/// The templates in the recogniser's compact form, one after another in shared arrays, so that going
/// through them reads memory in order: the coordinates as x and y arrays, the points' table cells,
/// and the look-up tables as bytes stored cell by cell (the entry of every template for cell 0,
/// then for cell 1, …): a drawing's points ask every template's table for the same few cells, and
/// those entries lie side by side.
/// </summary>
internal sealed class TemplateLibrary
{
    private readonly int _capacity;

    public TemplateLibrary(IReadOnlyList<Gesture> templates)
    {
        Count = templates.Count;
        var capacity = templates.Count == 0 ? 0 : templates.Max(t => t.Points.Length);
        _capacity = capacity;
        Stride = capacity + CandidateCloud.Padding;
        Names = [.. templates.Select(t => t.Name)];
        Counts = [.. templates.Select(t => t.Points.Length)];
        X = new float[Count * Stride];
        Y = new float[Count * Stride];
        Cells = new int[Count * capacity];
        Tables = new byte[CandidateCloud.TableSize * Count];
        var table = new byte[CandidateCloud.TableSize];
        for (var t = 0; t < Count; t++)
        {
            var points = templates[t].Points;
            CandidateCloud.Write(points, X, Y, t * Stride, Cells, t * capacity);
            LookUpTable.Build(Cells.AsSpan(t * capacity, points.Length), LookUpTable.AllCells, Tables, Count, t);
        }

        CellsAskedFor = new TableCells(Enumerable.Range(0, Count).SelectMany(t => Cells.Skip(t * capacity).Take(Counts[t])));
        Screen = Count > 0 && CellScreen.Serves(Counts) ? new CellScreen(this) : null;
    }

    public int Count { get; }

    /// <summary>The distance from one template's coordinates to the next's.</summary>
    public int Stride { get; }

    public string[] Names { get; }

    public int[] Counts { get; }

    public float[] X { get; }

    public float[] Y { get; }

    public int[] Cells { get; }

    /// <summary>Entry of template t for cell c at c × <see cref="Count"/> + t.</summary>
    public byte[] Tables { get; }

    /// <summary>The cells the templates' points lie in: a drawing's table is read at these alone.</summary>
    public TableCells CellsAskedFor { get; }

    /// <summary>The cell screen of the library, when every template has the screen's number of points.</summary>
    public CellScreen? Screen { get; }

    public CloudSlice Template(int t) => new(X, Y, t * Stride, Cells, t * _capacity, Counts[t]);
}
