using System.Numerics;

namespace Purrcana.GestureTool.Library;

/// <summary>One way of drawing a kind that the library keeps a template of: its strokes in a box of about -1..1 (Y up).</summary>
internal sealed record TemplateVariant(string Label, List<Vector2[]> Strokes);
