using System.Collections;
using System.Numerics;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Timing;
using Purrcana.Engine.UI;

namespace Purrcana.Tutorial.Introductions;

/// <summary>
/// The pointing paw of the introductions: placed by screen points, so it can point at anything on any
/// canvas or in the world, moved in a straight line, and faded from wherever its alpha stands.
/// </summary>
public static class TutorialHand
{
    /// <summary>Where a UI element's pivot is on the screen, in pixels.</summary>
    public static Vector2 ScreenPoint(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Vector2.Transform(Vector2.Zero, rect.ToCanvas) * Scale(rect);
    }

    /// <summary>Moves the hand's pivot onto a screen point; its panel is neither scaled nor turned.</summary>
    public static void Place(Image hand, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(hand);
        var rect = hand.RectTransform;
        rect.AnchoredPosition += (screenPoint - ScreenPoint(rect)) / Scale(rect);
    }

    /// <summary>Moves the hand from where it is to <paramref name="end"/> at an even pace, landing exactly there.</summary>
    public static IEnumerator Travel(Image hand, Vector2 end, float duration, GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        var start = ScreenPoint(hand.RectTransform);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            Place(hand, Vector2.Lerp(start, end, Math.Clamp(elapsed / duration, 0f, 1f)));
            elapsed += time.DeltaTime;
            yield return null;
        }

        Place(hand, end);
    }

    /// <summary>
    /// Takes the hand from point to point in turn, back to the first after the last, resting at each, for as
    /// long as <paramref name="open"/> holds; <paramref name="setOut"/> hears the index of each point it sets out for.
    /// </summary>
    public static IEnumerator Shuttle(Image hand, IReadOnlyList<RectTransform> points, float travel, float rest, GameTime time, Func<bool> open, Action<int> setOut)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(open);
        ArgumentNullException.ThrowIfNull(setOut);
        var wait = new WaitForSeconds(rest);
        var index = 0;
        while (open())
        {
            index = (index + 1) % points.Count;
            setOut(index);
            yield return Travel(hand, ScreenPoint(points[index]), travel, time);
            yield return wait;
        }
    }

    /// <summary>Fades the hand towards <paramref name="target"/>, each frame from where the last one left it, as the panels fade.</summary>
    public static IEnumerator Fade(Image hand, float target, float duration, GameTime time)
    {
        ArgumentNullException.ThrowIfNull(hand);
        ArgumentNullException.ThrowIfNull(time);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            hand.Color = hand.Color.WithAlpha(Tutorial.SmoothStep(hand.Color.A, target, elapsed / duration));
            elapsed += time.DeltaTime;
            yield return null;
        }

        hand.Color = hand.Color.WithAlpha(target);
    }

    private static float Scale(RectTransform rect) => rect.SceneObject.Canvas?.ScaleFactor ?? 1f;
}
