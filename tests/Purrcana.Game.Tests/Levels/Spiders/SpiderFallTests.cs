/*
 * Sends one spider down, taps it, and follows its screen position through the fall. Start point 0
 * should fall left and start point 3 right, which side gives as -1 or 1. Positions are sampled
 * after each tick while the spider is shown, so the end of the list tells where it was just before
 * it was hidden.
 */
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Game.Tests.TestSupport;
using static Purrcana.Game.Tests.Levels.Spiders.SpiderScene;

namespace Purrcana.Game.Tests.Levels.Spiders;

/// <summary>A squashed spider falls off the nearer side and is hidden once past it, on a screen of the reference size and on a smaller one.</summary>
public abstract class SpiderFallTests(int width, int height) : GameTest(width, height)
{
    [Theory]
    [InlineData(0, -1)]
    [InlineData(3, 1)]
    public void A_squashed_spider_is_hidden_once_it_has_passed_the_side_it_falls_towards(int startPoint, int side)
    {
        var scene = SpiderScene.Load(Host);
        scene.Manager.Init(AllLevels(), Presets(Event(start: 0, spiders: 1, delay: 1, first: 2, last: 30)), level: 0, new FixedRandom(startPoint));
        var spider = scene.Manager.Spiders[0];
        var camera = Host.Find<Camera>();
        Host.StepSeconds(1);
        var body = camera.WorldToScreenPoint(spider.Transform.Position - new Vector3(0, 0.4f, 0));
        Host.Tap(new Vector2(body.X, body.Y));
        var xs = new List<float>();
        scene.Ticked += () =>
        {
            if (spider.IsShown)
            {
                xs.Add(camera.WorldToScreenPoint(spider.Transform.Position).X);
            }
        };

        Host.StepSeconds(3);

        // Multiplying by side makes "past the edge" positive on both sides: at x = -3 on the left,
        // (-3 - 0) * -1 = 3. The last shown sample must be past the edge and the one before it at
        // most half a pixel past, so the spider is hidden neither early nor late.
        var edge = side < 0 ? 0 : Host.Engine.Screen.Width;
        Assert.False(spider.IsShown);
        Assert.True((xs[^1] - edge) * side > 0, $"last shown at {xs[^1]} px");
        Assert.True((xs[^2] - edge) * side <= 0.5f, $"shown past the edge at {xs[^2]} px");
        // Each step must move towards the chosen side, with no pause or turn back.
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.True((pair.Second - pair.First) * side > 0));
    }
}
