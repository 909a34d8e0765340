/*
 * Runs the gallery scene against a local health server, so the connectivity check finds a
 * connection. The constructor starts the server and loads the scene; the tests then cover drawing,
 * input, reloading and memory use. The allocation test depends on the connection being up, because
 * an offline probe allocates.
 */
using Purrcana.Engine.Headless;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Load;
using Purrcana.Scenes.Gallery;

namespace Purrcana.Game.Tests.Scenes;

public sealed class GalleryTests : GameTest
{
    // Online, as a player usually is: offline, the connectivity watch probes on its timer, and a probe allocates.
    private readonly HealthServer _health = new();

    public GalleryTests()
    {
        // Set before the scene is loaded, so the first probe already goes to the local server.
        TestInternetConnectionAndUpdate.EchoServer = _health.Url;
        Host.LoadScene(GalleryScene.Name);
    }

    protected override void Disposing() => _health.Dispose();

    [Fact]
    public void The_gallery_draws_sprites_lines_trails_particles_and_its_widgets()
    {
        Host.StepSeconds(1);

        var kinds = Host.Draws.Select(d => d.Kind).ToHashSet();
        // Sorted because a hash set promises no order. The match is exact, so a missing kind fails
        // and so does an additional one.
        Assert.Equal([DrawKind.Quad, DrawKind.Polyline, DrawKind.Circle, DrawKind.Text], kinds.Order());
        Assert.True(Host.Drew("Purrcana · Gallery"));
        Assert.True(Host.Drew("Type a name"));
        Assert.Contains(Host.Draws, d => d.Text == "Sky");
    }

    [Fact]
    public void Tapping_the_firefly_counts_and_the_film_reports_its_end()
    {
        var camera = Host.Engine.MainCamera!;
        var firefly = Host.Find<TapTarget>();
        var onScreen = camera.WorldToScreenPoint(firefly.Transform.Position);

        Host.Tap(new System.Numerics.Vector2(onScreen.X, onScreen.Y));
        Host.Step();
        Assert.True(Host.Drew("Firefly tapped once"));

        Host.Click(Host.Find<Button>("Film button"));
        Host.StepSeconds(2.2);
        Assert.True(Host.Drew("The film ended"));
    }

    [Fact]
    public void Reload_goes_through_the_scene_loader_and_keeps_one_loader()
    {
        // Taken before the reload, so the later comparison shows that the same instance lived
        // through it.
        var loader = SceneLoader.Instance!;
        Host.Click(Host.Find<Button>("Reload button"));
        Host.StepSeconds(4.5);

        Assert.Equal(["Shop", GalleryScene.Name], Host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Same(loader, SceneLoader.Instance);
        // Reloading builds the gallery again, so a service that failed to give way to the
        // surviving one would appear here as a second entry.
        Assert.Equal(["SceneLoader", "TestInternetConnectionAndUpdate", "BILogger", "StorePurchaseController", "AdsManager", "OutboxSender"], Host.Scenes.Survivors.Where(s => !s.IsDestroyed).Select(s => s.Name));
    }

    [Fact]
    public void A_steady_idle_frame_allocates_no_managed_memory()
    {
        // The first probe is a real request whose answer arrives in its own time, so the test
        // pumps until it is in instead of stepping a fixed number of frames.
        Host.PumpUntil(() => InternetConnectionStorage.HasInternetConnection, what: "the first probe");
        // Warm-up frames, so that one-time allocations fall outside the measured 600.
        Host.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
