using System.Numerics;
using Purrcana.Boosters.UI;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.UI;
using Purrcana.Levels;
using Purrcana.Levels.Spiders;
using Purrcana.Levels.UI.Gestures;

namespace Purrcana.Bot;

/// <summary>
/// A running match as a player sees it: the front symbol of the row that is on screen, and the first
/// spider coming down its thread, and whether a booster would save a try.
/// </summary>
public sealed class LevelBotView(Level level, Camera camera) : IBotView
{
    // A symbol this far into the screen from its left edge is about to slip away.
    private const float NearlyGone = 0.3f;

    // This many symbols on screen at once are more than a hand keeps up with.
    private const int Crowded = 3;

    public string? SymbolToDraw
    {
        get
        {
            if (level.IsLevelEnded)
            {
                return null;
            }

            var gestures = level.LevelGestures;
            for (var i = 0; i < gestures.Count; i++)
            {
                if (gestures[i].IsOnScreen())
                {
                    return gestures[i].GestureName;
                }
            }

            return null;
        }
    }

    public Vector2? SpiderToTap
    {
        get
        {
            if (!level.IsPlaying)
            {
                return null;
            }

            var spiders = level.Parts.SpiderManager.Spiders;
            for (var i = 0; i < spiders.Count; i++)
            {
                var spider = spiders[i];
                if (spider.IsShown && spider.CurrentState is Spider.SpiderState.FirstDown or Spider.SpiderState.LastDown)
                {
                    // A spider still behind the buttons at the top is left until it comes lower, or the tap would press them.
                    var screen = camera.WorldToScreenPoint(spider.Transform.Position);
                    var point = new Vector2(screen.X, screen.Y);
                    if (!level.Host.EventSystem.IsOverUI(point))
                    {
                        return point;
                    }
                }
            }

            return null;
        }
    }

    public Vector2? BoosterToPress
    {
        get
        {
            if (!level.IsPlaying)
            {
                return null;
            }

            var onScreen = 0;
            float? frontX = null;
            foreach (var gesture in level.LevelGestures)
            {
                if (gesture.IsOnScreen())
                {
                    onScreen++;
                    frontX ??= (gesture.Display as GestureDisplay)?.ScreenPosition.X;
                }
            }

            var boosters = level.Parts.BoosterManager;
            if (onScreen >= Crowded && Usable(boosters.EliminateGestureBooster.BoosterDisplay) is { } staff)
            {
                return staff;
            }

            return frontX < level.Screen.Width * NearlyGone ? Usable(boosters.ReduceSpeedBooster.BoosterDisplay) : null;
        }
    }

    private static Vector2? Usable(BoosterDisplay display) =>
        display.Button.Interactable && display.Button.SceneObject.ActiveInHierarchy ? ((RectTransform)display.Button.Transform).ScreenRect.Center : null;
}
