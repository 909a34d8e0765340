/*
 * Assembles the drawing pen in code: a Pen component plus both displays it can draw with. Pen()
 * creates the line display at once as a child object, while the trail display is handed over only
 * as a template. Templates nest: a trail display carries the template for its single trails, and a
 * line display the one for its strokes. Each template is a function that builds a fresh child
 * under the parent it is given.
 */
using System.Numerics;
using Purrcana.DrawableGesture;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;

namespace Purrcana.Scenes;

/// <summary>The pen and its two looks: glowing polylines, or fading trails with a sparkle at the finger.</summary>
internal static class PenPrefabs
{
    private static readonly Color Ink = new(0.72f, 0.9f, 1f);
    private static readonly Color Gold = new(1f, 0.86f, 0.45f);

    /// <summary>A pen in the scene; <paramref name="useLineRender"/> picks the polylines, otherwise trails.</summary>
    public static Pen Pen(Scene scene, bool useLineRender)
    {
        var obj = scene.CreateObject("Pen");
        var pen = obj.AddComponent<Pen>();
        // The flag is only stored; both displays are wired whichever look is chosen, so neither
        // field is left unset.
        pen._useLineRender = useLineRender;
        pen._penLineRender = LineDisplay(obj, "PenLineRender", Ink, 0.09f);
        pen._penTrailRender = TrailDisplay;
        return pen;
    }

    /// <summary>A polyline display under <paramref name="parent"/>, its strokes in one colour.</summary>
    public static PenLineRender LineDisplay(SceneObject parent, string name, Color color, float width)
    {
        var display = parent.CreateChild(name, ui: false).AddComponent<PenLineRender>();
        // The template captures colour and width, so two displays can draw their strokes in
        // different ones.
        display._lineRendererPrefab = Line(color, width);
        return display;
    }

    /// <summary>A template for polyline displays, as the template viewer copies it.</summary>
    public static Prefab<PenLineRender> LineDisplayTemplate(Color color, float width) =>
        new(parent => LineDisplay(parent.SceneObject, "PenLineRender", color, width));

    private static Prefab<LineRenderer> Line(Color color, float width) => new(parent =>
    {
        var line = parent.SceneObject.CreateChild("Stroke", ui: false).AddComponent<LineRenderer>();
        line.Width = width;
        line.StartColor = color;
        line.EndColor = color;
        line.SortingOrder = 10;
        return line;
    });

    /// <summary>
    /// Trail is declared below this field and is still null while this initialiser runs. That works
    /// because the function reads it only when a copy is made.
    /// </summary>
    private static readonly Prefab<PenTrailRender> TrailDisplay = new(parent =>
    {
        var obj = parent.SceneObject.CreateChild("PenTrailRender", ui: false);
        var display = obj.AddComponent<PenTrailRender>();
        var sparkles = obj.CreateChild("Sparkles", ui: false).AddComponent<ParticleBurst>();
        sparkles.EmissionRate = 70f;
        sparkles.Lifetime = 0.45f;
        sparkles.MinSpeed = 0.4f;
        sparkles.MaxSpeed = 1.6f;
        sparkles.Gravity = -1.5f;
        sparkles.StartSize = 0.16f;
        sparkles.EndSize = 0.02f;
        sparkles.StartColor = new Color(1f, 0.97f, 0.8f);
        // The end colour is the same gold at zero alpha, so a sparkle fades out as it shrinks from
        // 0.16 to 0.02.
        sparkles.EndColor = Gold.WithAlpha(0f);
        sparkles.SortingOrder = 12;
        display._sparklesTransform = sparkles;
        display._trailRendererPrefab = Trail;
        return display;
    });

    private static readonly Prefab<TrailRenderHelper> Trail = new(parent =>
    {
        var obj = parent.SceneObject.CreateChild("Trail", ui: false);
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.7f;
        trail.MinVertexDistance = 0.03f;
        trail.StartWidth = 0.16f;
        trail.EndWidth = 0.03f;
        trail.StartColor = Gold;
        trail.EndColor = new Color(0.7f, 0.4f, 1f, 0f);
        trail.SortingOrder = 11;
        var helper = obj.AddComponent<TrailRenderHelper>();
        helper._trailRenderer = trail;
        obj.Transform.LocalPosition = Vector3.Zero;
        return helper;
    });
}
