/*
 * Keeps recent positions and their times in a fixed ring buffer and draws them as one polyline.
 * Each Draw first calls Sample, which drops expired points and may add the current position, so
 * history advances only when the trail is drawn. Disabling the component empties it.
 */
using System.Numerics;

namespace Purrcana.Engine.Graphics;

/// <summary>
/// A fading ribbon behind a moving object: it remembers where the object was over the last
/// <see cref="Lifetime"/> seconds. <see cref="Clear"/> forgets the history, so a reused trail does
/// not streak from its old place.
/// </summary>
public sealed class TrailRenderer : WorldRenderer
{
    private const int Capacity = 512;
    private readonly Vector2[] _points = new Vector2[Capacity];
    private readonly float[] _times = new float[Capacity];
    /// <summary>
    /// Index of the oldest point; the newest sits at (_first + _count - 1) % Capacity.
    /// </summary>
    private int _first;
    private int _count;

    public float Lifetime { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.02f;

    public float StartWidth { get; set; } = 0.15f;

    public float EndWidth { get; set; } = 0.02f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool Emitting { get; set; } = true;

    /// <summary>How many points the trail holds now.</summary>
    public int PointCount => _count;

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected internal override void Draw(RenderContext context)
    {
        Sample(context.GameTime);
        if (_count < 2)
        {
            return;
        }

        var points = context.Points(_count);
        for (var i = 0; i < _count; i++)
        {
            points[i] = Vector2.Transform(_points[(_first + i) % Capacity], context.WorldToScreen);
        }

        var pixelsPerUnit = new Vector2(context.WorldToScreen.M11, context.WorldToScreen.M12).Length();
        // Points run oldest first, so the line starts at the tail. With the default widths and
        // Lifetime 0.5, an oldest point 0.25 s old gives age 0.5 and tail width 0.085. The floor
        // on Lifetime avoids dividing by zero.
        var age = Math.Clamp((context.GameTime - _times[_first]) / Math.Max(Lifetime, 0.0001f), 0f, 1f);
        var tailColor = Color.Lerp(StartColor, EndColor, age);
        var tailWidth = StartWidth + ((EndWidth - StartWidth) * age);
        context.Renderer.DrawPolyline(points, tailWidth * pixelsPerUnit, StartWidth * pixelsPerUnit, tailColor, StartColor);
    }

    private void Sample(float now)
    {
        // Times are stored in sampling order, so expiry only has to look at the front. It runs
        // before the Emitting check, so a trail that stops emitting still fades away.
        while (_count > 0 && now - _times[_first] > Lifetime)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        var position = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (_count > 0 && Vector2.Distance(_points[(_first + _count - 1) % Capacity], position) < MinVertexDistance)
        {
            return;
        }

        // A full buffer gives up its oldest point, which frees the slot written below.
        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }

        // Wraps past the end: first 510 with 5 points gives slot 3.
        var slot = (_first + _count) % Capacity;
        _points[slot] = position;
        _times[slot] = now;
        _count++;
    }
}
