/*
 * Checks the timing and the visible states of SceneLoader: fade in, load, minimum time, fade out,
 * then the finished event. StartWithLoader puts the loading overlay into a first scene, and the
 * tests step the host's simulated time and look at the cover and the loaded scenes. The expected
 * times build on fades of one second each and on a minimum time that each test picks.
 */
using Purrcana.Engine.Input;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Load;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Load;

public sealed class SceneLoaderTests : GameTest
{
    private const string Target = "Gallery";

    /// <summary>
    /// Registers the scene before loading it, since the overlay is created by the scene's build
    /// callback; the loader is then reached through its static Instance.
    /// </summary>
    private SceneLoader StartWithLoader(float minTime)
    {
        Host.Scenes.Register("First", scene => LoadingOverlay.Create(scene, minTime));
        Host.LoadScene("First");
        return SceneLoader.Instance!;
    }

    [Fact]
    public void The_cover_stays_opaque_until_the_minimum_time_counted_from_the_start_of_the_fade_in()
    {
        var loader = StartWithLoader(minTime: 3f);
        var start = Host.Time.Time;
        loader.LoadScene(Target);

        Host.StepUntil(() => Host.Time.Time >= start + 2.95f);
        Assert.Equal(1f, loader.CoverAlpha);
        Assert.Contains(Host.Scenes.LoadedScenes, s => s.Name == Target);

        // The minimum of 3 s runs from the call, so the fade-out covers 3 s to 4 s and is about
        // half done at 3.5 s. Counted from the end of the fade-in, the cover would still be opaque
        // here.
        Host.StepUntil(() => Host.Time.Time >= start + 3.5f);
        Assert.InRange(loader.CoverAlpha, 0.3f, 0.7f);
    }

    [Fact]
    public void With_a_short_minimum_the_fade_out_starts_as_soon_as_the_scene_is_loaded()
    {
        var loader = StartWithLoader(minTime: 0.5f);
        var start = Host.Time.Time;
        loader.LoadScene(Target);

        Host.StepUntil(() => Host.Scenes.LoadedScenes.Any(s => s.Name == Target));
        var loadedAt = Host.Time.Time;
        Host.Step(2);

        // The fade-in takes its full second although the minimum is 0.5 s, so the minimum has
        // already passed when the scene arrives and two more frames are enough to see the cover
        // thinning.
        Assert.InRange(loadedAt - start, 1f, 1.1f);
        Assert.True(loader.CoverAlpha < 1f);
    }

    [Fact]
    public void Load_finished_comes_once_after_the_cover_faded_out_and_was_hidden_with_shop_under_the_scene()
    {
        var loader = StartWithLoader(minTime: 2f);
        var seen = new List<(bool Shown, float Alpha)>();
        loader.OnLoadFinished += () => seen.Add((loader.IsCoverShown, loader.CoverAlpha));
        var start = Host.Time.Time;

        loader.LoadScene(Target);
        Host.StepSeconds(5);

        // One entry proves a single call; its values prove that the cover was already hidden and
        // at alpha 0 when the handlers ran.
        Assert.Equal([(false, 0f)], seen);
        Assert.Equal(["Shop", Target], Host.Scenes.LoadedScenes.Select(s => s.Name));
        // The loader belongs to no scene, which is how it outlives the unloading of the scene that
        // created it.
        Assert.Null(loader.SceneObject.Scene);
        Assert.Same(loader, SceneLoader.Instance);
        Assert.False(loader.IsDestroyed);
    }

    [Fact]
    public void The_tip_is_kept_by_a_load_with_a_tip_and_hidden_by_a_plain_load()
    {
        var loader = StartWithLoader(minTime: 1f);

        loader.LoadSceneWithTip(Target, "Draw the front symbol first.");
        Assert.True(loader.IsTipShown);
        Host.StepSeconds(4);
        Assert.True(loader.IsTipShown);
        Assert.Equal("Draw the front symbol first.", loader.TipText);

        loader.LoadScene(Target);
        Assert.False(loader.IsTipShown);
    }

    [Fact]
    public void A_fade_that_starts_at_its_target_still_lasts_its_second()
    {
        var loader = StartWithLoader(minTime: 1f);
        // With the cover already at 1 the fade has no distance to travel, yet Shop must still wait
        // out the full second.
        Host.Find<Engine.UI.CanvasGroup>().Alpha = 1f;
        var start = Host.Time.Time;

        loader.LoadScene(Target);
        Host.StepUntil(() => Host.Scenes.LoadedScenes.Any(s => s.Name == "Shop"));

        Assert.InRange(Host.Time.Time - start, 0.99f, 1.1f);
    }

    [Fact]
    public void F4_returns_to_the_start_up_scene_only_in_developer_mode()
    {
        StartWithLoader(minTime: 1f);
        Host.Scenes.Register("Splash", _ => { });

        Host.PressKey(Key.F4);
        Host.StepSeconds(3.5);
        Assert.DoesNotContain(Host.Scenes.LoadedScenes, s => s.Name == "Splash");

        DeveloperMode.KeysEnabled = true;
        try
        {
            Host.PressKey(Key.F4);
            Host.StepSeconds(3.5);
            Assert.Contains(Host.Scenes.LoadedScenes, s => s.Name == "Splash");
        }
        finally
        {
            // The flag is static, so leaving it on would reach into other tests.
            DeveloperMode.KeysEnabled = false;
        }
    }
}
