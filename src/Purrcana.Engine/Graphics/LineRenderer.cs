/*
 * Holds an editable list of positions and, when drawn, turns them into screen points for the
 * renderer's polyline call. Setting the count or the whole list sizes the storage, and single
 * positions can then be read or replaced below that count. Draw uses one matrix for both points
 * and widths.
 */
using System.Numerics;

namespace Purrcana.Engine.Graphics;

/// <summary>A polyline through a list of positions, in world space or in its object's space.</summary>
public sealed class LineRenderer : WorldRenderer
{
    private Vector3[] _positions = new Vector3[64];

    public int PositionCount
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            // Capacity at least doubles, so adding points one by one seldom reallocates: 65 grows
            // the array from 64 to 128. Shrinking only lowers the count; the old values stay and
            // reappear if it grows again.
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            }

            field = value;
        }
    }

    /// <summary>True: positions are world positions; false: they are relative to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float Width
    {
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    public Color Color
    {
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    public Vector3 GetPosition(int index) => _positions[CheckIndex(index)];

    public void SetPosition(int index, Vector3 position) => _positions[CheckIndex(index)] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    protected internal override void Draw(RenderContext context)
    {
        if (PositionCount < 2)
        {
            return;
        }

        var matrix = UseWorldSpace ? context.WorldToScreen : Transform.LocalToWorld * context.WorldToScreen;
        var points = context.Points(PositionCount);
        for (var i = 0; i < PositionCount; i++)
        {
            points[i] = Vector2.Transform(new Vector2(_positions[i].X, _positions[i].Y), matrix);
        }

        // Widths are in world units, so they scale by the length of the transformed X axis; a
        // matrix that flattens that axis falls back to 1.
        var pixelsPerUnit = matrix.M11 == 0 && matrix.M12 == 0 ? 1f : new Vector2(matrix.M11, matrix.M12).Length();
        context.Renderer.DrawPolyline(points, StartWidth * pixelsPerUnit, EndWidth * pixelsPerUnit, StartColor, EndColor);
    }

    private int CheckIndex(int index)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends. The limit is the count, not the larger array.
        if ((uint)index >= (uint)PositionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return index;
    }
}
