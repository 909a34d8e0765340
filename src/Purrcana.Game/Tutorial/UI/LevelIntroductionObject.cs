using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Tutorial.Introductions;

namespace Purrcana.Tutorial.UI;

/// <summary>
/// The first-level introduction's template: a light shade over the match (the pen reads the finger under it; taps stop at it), the
/// dialog box at the bottom, the travelling paw and its points (offsets from the screen's centre).
/// </summary>
public static class LevelIntroductionObject
{
    /// <summary>Lines stay this long once typed out: long enough to read before the next one.</summary>
    public const float DelayBetweenLines = 2.5f;

    /// <summary>The paw moves from point to point in <paramref name="handTravelSeconds"/> and rests <paramref name="handWaitSeconds"/> at each.</summary>
    public static Prefab<TutorialLevelIntroduction> Template(Vector2[] handPoints, float handTravelSeconds = 2f, float handWaitSeconds = 1f) => new(parent =>
    {
        var points = new RectTransform[handPoints.Length];
        var parts = IntroductionPanel.Create(parent, "Level introduction", 0.25f, new Vector2(0, 300), between: panel =>
        {
            for (var i = 0; i < handPoints.Length; i++)
            {
                var point = panel.CreateChild("Hand point " + i);
                point.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, handPoints[i]);
                points[i] = point.RectTransform;
            }
        });

        var introduction = parts.Panel.AddComponent<TutorialLevelIntroduction>();
        parts.Attach(introduction);
        introduction.Configure(parts.Hand, parts.CloseButton, points, handTravelSeconds, handWaitSeconds);
        return introduction;
    });
}
