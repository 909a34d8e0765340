using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Levels;
using Purrcana.Levels.Spiders;

namespace Purrcana.Bot;

/// <summary>
/// A running match as a player sees it: the front symbol of the row that is on screen, and the first
/// spider coming down its thread.
/// </summary>
public sealed class LevelBotView(Level level, Camera camera) : IBotView
{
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
}
