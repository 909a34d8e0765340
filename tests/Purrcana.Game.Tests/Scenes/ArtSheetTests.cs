/*
 * Drives the art sheet scene through the headless host and checks what it draws, plays and
 * allocates. The constructor loads the scene, so each test starts from a freshly loaded sheet.
 * Tests then step frames, click or tap, and read the recorded draws, the list of played sounds or
 * the animators' state.
 */
using Purrcana.Engine.Headless;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.UI.Cat;
using Purrcana.Scenes.ArtSheet;
using Purrcana.SFX;
using Purrcana.UI.Art;
using Purrcana.UI.Art.Cat;
using Purrcana.UI.Art.Spider;

namespace Purrcana.Game.Tests.Scenes;

public sealed class ArtSheetTests : GameTest
{
    public ArtSheetTests() => Host.LoadScene(ArtSheetScene.Name);

    [Fact]
    public void The_sheet_shows_every_sprite_the_cat_the_spider_and_a_button_for_every_clip()
    {
        Host.Step();
        // Collected into a set because a frame can draw the same sprite many times and only its
        // presence matters.
        var drawn = Host.Draws.Where(d => d.Kind == DrawKind.Quad).Select(d => d.Text).ToHashSet();

        Assert.All(ArtCatalog.Sprites(), s => Assert.Contains(s.Sprite.Name, drawn));
        Assert.Contains("cat:head", drawn);
        Assert.Contains("spider:alive", drawn);
        Assert.Contains("backdrop:night-sky", drawn);
        Assert.All(GameSounds.Catalog(new SfxList()), c => Assert.True(Host.Drew(c.Name), $"no button for {c.Name}"));
    }

    [Fact]
    public void A_sound_button_plays_its_clip_and_a_music_button_starts_and_stops_its_loop()
    {
        Host.Click(Host.Find<Button>("stageClickMeow button"));
        Host.Click(Host.Find<Button>("HubMusic button"));
        Assert.Equal(["stageClickMeow", "HubMusic"], Host.Platform.Sound.Played);

        var music = Host.Find<Engine.Audio.AudioSource>("Music");
        Assert.True(music.IsPlaying);
        // The hub loop is about 34 s long, so a source still playing after 40 s must have gone
        // round at least once.
        Host.StepSeconds(40);
        Assert.True(music.IsPlaying, "the music loops");
        Host.Click(Host.Find<Button>("HubMusic button"));
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void The_tour_takes_the_cat_through_its_states()
    {
        var cat = Host.Find<CatAnimationController>().Animator;
        var states = new HashSet<string>();
        // The state is sampled after each of the 720 frames, so a pose held only briefly is still
        // recorded.
        for (var i = 0; i < 12 * 60; i++)
        {
            Host.Step();
            states.Add(cat.CurrentState!);
        }

        // Compares the whole sets: a pose the tour skips fails, and so does a state that belongs
        // to no CatPose.
        Assert.Equal(Enum.GetValues<CatPose>().Select(CatStates.Name).Order(), states.Order());
    }

    [Fact]
    public void A_tapped_spider_dies_and_a_fresh_one_drops_back_in()
    {
        Host.StepSeconds(1);
        var spider = Host.Find<SpiderDemo>();
        var look = spider.Look!;
        // The spider lives in world space while a tap takes screen coordinates, so its position
        // goes through the camera first.
        var onScreen = Host.Engine.MainCamera!.WorldToScreenPoint(spider.Transform.Position);

        Host.Tap(new System.Numerics.Vector2(onScreen.X, onScreen.Y));
        Assert.True(spider.IsDead);
        Assert.Equal(SpiderLook.DeathState, look.Animator.CurrentState);
        Assert.Contains(Host.Draws, d => d.Text == "spider:dead");
        Assert.True(look.Smash.AliveCount > 0);

        // Two seconds cover both the death and the return; the same SpiderDemo component is then
        // alive and dangling again.
        Host.StepSeconds(2);
        Assert.False(spider.IsDead);
        Assert.Equal(SpiderLook.DangleState, look.Animator.CurrentState);
        Assert.Contains(Host.Draws, d => d.Text == "spider:alive");
    }

    [Fact]
    public void Sprites_are_painted_once_and_shared_when_the_sheet_is_built_again()
    {
        Host.Step();
        // Counted only after a frame has been drawn, so sprites painted on first use are included
        // and the reload has nothing new to add.
        var painted = SpriteCache.Count;
        Host.LoadScene(ArtSheetScene.Name);
        Host.Step();

        Assert.Equal(painted, SpriteCache.Count);
        // Reads the property twice: a getter that painted a new sprite on each call would fail.
        Assert.Same(CatFigure.Body, CatFigure.Body);
        Assert.Same(CatFigure.Face(CatExpression.Sad), CatFigure.Face(CatExpression.Sad));
    }

    [Fact]
    public void A_steady_frame_with_the_cat_idle_allocates_no_managed_memory()
    {
        Host.Click(Host.Find<Button>("Tour button"));
        var cat = Host.Find<CatAnimationController>().Animator;
        // The two seconds let the cat settle into Idle and get first-time allocations out of the
        // way before measuring.
        Host.StepSeconds(2);
        Assert.Equal("Idle", cat.CurrentState);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(400);
        // The counter covers the current thread only. It is read before the next assertion, so
        // what that assertion allocates is not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Idle", cat.CurrentState);
        Assert.Equal(0, allocated);
    }
}
