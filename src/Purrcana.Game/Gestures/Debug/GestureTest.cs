/*
 * Classifies each drawing the pen finishes and shows the outcome on a label. Start prepares the
 * classifier and subscribes to the pen, Update ticks that pen, and OnDestroy unsubscribes. A
 * finished drawing passes through ClassifyDrawn, which stores the result, redraws the points on
 * the optional line display and clears the pen; the next stroke start wipes that display.
 */
using System.Globalization;
using System.Numerics;
using Purrcana.DrawableGesture;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Gestures.Debug;

/// <summary>
/// The designers' recogniser check: every finished drawing is classified against the whole library
/// and the label shows "Result: &lt;kind&gt; Score:&lt;distance&gt;".
/// </summary>
public sealed class GestureTest : Component
{
    internal Label? _debugText;
    internal Pen? _pen;

    /// <summary>Optional: keeps the last classified drawing on screen until the next one starts.</summary>
    internal PenLineRender? _lastDrawing;

    /// <summary>
    /// Null until the first drawing has been classified.
    /// </summary>
    public ClassifiedGesture? LastResult { get; private set; }

    public void ClassifyDrawn(Vector3 touchEndPosition)
    {
        var pen = _pen ?? throw new InvalidOperationException("GestureTest has no pen.");
        // A snapshot, so the points outlast the ClearDraw at the end.
        var points = pen.InputPoints.ToArray();
        var result = GestureClassifier.Classify(points);
        LastResult = result;
        if (_debugText is not null)
        {
            // A null kind concatenates as empty text, leaving only the score readable.
            _debugText.Text = "Result: " + result.GestureName + " " + string.Format(CultureInfo.InvariantCulture, "Score:{0}", result.GestureScore);
        }

        ShowLastDrawing(points);
        pen.ClearDraw();
    }

    protected override void Start()
    {
        GestureClassifier.Init();
        if (_pen is not null)
        {
            _pen.OnDrawFinished += ClassifyDrawn;
            _pen.OnDrawStarted += HideLastDrawing;
        }
    }

    protected override void Update() => _pen?.Tick();

    protected override void OnDestroy()
    {
        if (_pen is not null)
        {
            _pen.OnDrawFinished -= ClassifyDrawn;
            _pen.OnDrawStarted -= HideLastDrawing;
        }
    }

    private void ShowLastDrawing(Point[] points)
    {
        // Max throws on an empty array, so a drawing without points leaves here.
        if (_lastDrawing is null || points.Length == 0)
        {
            return;
        }

        var highestStroke = points.Max(p => p.StrokeID);
        _lastDrawing.Clear();
        // One line per stroke ID from 0 up to the highest, gaps included: IDs 0 and 2 open three
        // lines.
        for (var stroke = 0; stroke <= highestStroke; stroke++)
        {
            _lastDrawing.NewLine();
        }

        _lastDrawing.Draw(points, highestStroke);
    }

    private void HideLastDrawing() => _lastDrawing?.Clear();
}
