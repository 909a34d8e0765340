/*
 * Walks each canvas's object tree recursively, handing every node its parent's rectangle and
 * to-screen matrix so that layout is worked out once per node on the way down. DrawNode paints a
 * node before its children, while RaycastNode visits canvases and siblings backwards and children
 * before their parent, so what was painted later is found first. The two must keep the same matrix
 * and rectangle steps, or touches would miss what is seen. Only Draw calls SyncRootSize; Raycast
 * takes the root as it stands.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.UI;

/// <summary>
/// Draws the canvases over the world, each subtree in hierarchy order (later siblings on top), and
/// finds the topmost graphic under a screen point in the same order.
/// </summary>
internal static class UIRenderer
{
    public static void Draw(IReadOnlyList<Canvas> canvases, IRenderer renderer)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.SceneObject.RectTransform is null)
            {
                continue;
            }

            canvas.SyncRootSize();
            var size = canvas.CanvasSize;
            // Canvas units become pixels here: with a scale factor of 2, canvas point (10, 20)
            // lands on pixel (20, 40).
            var toScreen = Matrix3x2.CreateScale(canvas.ScaleFactor);
            DrawNode(canvas.SceneObject, new Rect(0, 0, size.X, size.Y), toScreen, 1f, renderer);
        }
    }

    /// <summary>The topmost raycast target under the point, honouring canvas groups that let the pointer through.</summary>
    public static Graphic? Raycast(IReadOnlyList<Canvas> canvases, Vector2 screenPoint)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.SceneObject.RectTransform is null)
            {
                continue;
            }

            var size = canvas.CanvasSize;
            var hit = RaycastNode(canvas.SceneObject, new Rect(0, 0, size.X, size.Y), Matrix3x2.CreateScale(canvas.ScaleFactor), screenPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static void DrawNode(SceneObject node, Rect parentRect, Matrix3x2 parentToScreen, float alpha, IRenderer renderer)
    {
        if (!node.ActiveSelf || node.RectTransform is not { } rect)
        {
            return;
        }

        // Row-vector order: the node's own matrix applies first, then the parent's. Swapping them
        // would misplace nested elements.
        var toScreen = rect.LocalMatrix(parentRect) * parentToScreen;
        var local = rect.RectFor(rect.SizeIn(parentRect.Size));
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.Enabled)
            {
                // Alpha is passed by value, so this reaches the node and its descendants but not
                // its siblings. A 0.5 group inside a 0.5 group draws at 0.25.
                alpha *= group.Alpha;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        // The length of the transformed x axis gives the horizontal scale whatever the rotation:
        // scale 2 turned by 90 degrees gives (0, 2), length 2. Label sizes its glyphs with it.
        var pixelScale = new Vector2(toScreen.M11, toScreen.M12).Length();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
            {
                graphic.DrawUI(new UIDrawContext(renderer, toScreen, local, alpha, pixelScale));
            }
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i].SceneObject, local, toScreen, alpha, renderer);
        }
    }

    private static Graphic? RaycastNode(SceneObject node, Rect parentRect, Matrix3x2 parentToScreen, Vector2 screenPoint)
    {
        if (!node.ActiveSelf || node.RectTransform is not { } rect)
        {
            return null;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Cuts off the whole subtree, so a nested group that blocks raycasts can't win the
            // pointer back. Group alpha plays no part here: a fully faded group still catches
            // touches unless this flag is off.
            if (components[i] is CanvasGroup { Enabled: true, BlocksRaycasts: false })
            {
                return null;
            }
        }

        var toScreen = rect.LocalMatrix(parentRect) * parentToScreen;
        var local = rect.RectFor(rect.SizeIn(parentRect.Size));
        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i].SceneObject, local, toScreen, screenPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        // Tested after the children, so a child sticking out of its parent can still be hit. The
        // inverse brings the point into the element's own space, which accounts for rotation; a
        // zero scale has no inverse and counts as a miss.
        if (!Matrix3x2.Invert(toScreen, out var toLocal) || !local.Contains(Vector2.Transform(screenPoint, toLocal)))
        {
            return null;
        }

        for (var i = 0; i < components.Count; i++)
        {
            // Graphics with RaycastTarget off, the default for Label, are passed over, and the
            // search goes on with earlier siblings and then the parent.
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true } graphic)
            {
                return graphic;
            }
        }

        return null;
    }
}
