/*
 * Checks the order in which components and scenes go through their lives: building, waking,
 * starting, updating, disabling and destroying, as well as loading and replacing scenes. A Probe
 * component writes each callback it receives into a list that the test supplies, and the test
 * compares that list with the exact expected order. Scenes are registered as builder callbacks and
 * loaded through the host, and Step then runs single frames. Tests that need no particular scene
 * start from LoadEmpty and add their objects to it after the load.
 */
using Purrcana.Engine.Headless;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_component_wakes_after_its_scene_is_built_and_starts_before_its_first_update()
    {
        var calls = new List<string>();
        _host.Scenes.Register("S", scene =>
        {
            var probe = scene.CreateObject("probe").AddComponent<Probe>();
            // Set after AddComponent and still in time for Awake, because waking waits until the
            // builder has returned. This is why "built" comes first in the list.
            probe.Calls = calls;
            calls.Add("built");
        });

        _host.LoadScene("S");
        _host.Step();

        // Two updates for one Step: LoadScene has already run a frame by the time it returns.
        Assert.Equal(["built", "Awake", "OnEnable", "Start", "Update", "Update"], calls);
    }

    [Fact]
    public void Deactivating_disables_and_stops_updates_and_destroying_runs_on_destroy_once()
    {
        var calls = new List<string>();
        var scene = LoadEmpty();
        var holder = scene.CreateObject("holder");
        // The factory makes the probe on a child of the holder, so the test also shows that
        // deactivating and destroying a parent reaches the components below it.
        var probe = new Prefab<Probe>(parent =>
        {
            var made = parent.SceneObject.CreateChild("child").AddComponent<Probe>();
            made.Calls = calls;
            return made;
        }).Instantiate(holder.Transform);
        _host.Step();

        holder.SetActive(false);
        // Two frames while inactive add no Update to the list.
        _host.Step(2);
        // Activating again brings OnEnable but neither Awake nor Start, which come once in a
        // component's life.
        holder.SetActive(true);
        _host.Step();
        holder.Destroy();
        // The second call has no effect: the list ends with a single OnDisable and a single
        // OnDestroy.
        holder.Destroy();
        _host.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update", "OnDisable", "OnDestroy"], calls);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void A_single_load_replaces_the_loaded_scenes_but_keeps_objects_marked_to_survive()
    {
        _host.Scenes.Register("A", scene => scene.CreateObject("a"));
        _host.Scenes.Register("B", scene => scene.CreateObject("b"));
        var first = _host.LoadScene("A");
        var keeper = first.CreateObject("keeper");
        // Takes the object out of its scene, so that the load of B does not destroy it; its Scene
        // is null from then on.
        _host.Scenes.DontDestroyOnLoad(keeper);
        var doomed = first.RootObjects[0];

        _host.LoadScene("B");
        // An additive load keeps B and places a new A after it, built again by the same registered
        // builder. The first A went with the load of B.
        _host.LoadScene("A", LoadSceneMode.Additive);

        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Null(keeper.Scene);
        Assert.Equal(["B", "A"], _host.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public async Task A_load_is_done_on_the_next_frame_and_can_be_awaited()
    {
        _host.Scenes.Register("A", scene => scene.CreateObject("a"));
        var operation = _host.Scenes.LoadSceneAsync("A");
        Assert.False(operation.IsDone);

        var awaited = false;
        async Task Wait()
        {
            await operation;
            awaited = true;
        }

        // Runs up to its await and returns here, so this thread is free to step the frames that
        // complete the load.
        var waiting = Wait();
        _host.Step();
        Assert.True(operation.IsDone);
        // The load was done after the first frame; the code behind the await must have run by the
        // end of this second one.
        _host.Step();
        Assert.True(awaited);
        // The task has finished by now. Awaiting it lets an exception thrown inside Wait fail the
        // test.
        await waiting;
    }

    [Fact]
    public void Fields_set_by_a_prefab_are_there_when_its_components_wake()
    {
        var scene = LoadEmpty();
        var prefab = new Prefab<Probe>(parent =>
        {
            var probe = parent.SceneObject.CreateChild("copy").AddComponent<Probe>();
            // Comes after AddComponent, yet Awake must see it: the prefab holds back waking until
            // its factory has returned.
            probe.Label = "set by the prefab";
            return probe;
        });

        var copy = prefab.Instantiate(scene.CreateObject("root").Transform);

        Assert.Equal("set by the prefab", copy.LabelSeenInAwake);
    }

    [Fact]
    public void Pause_resume_and_focus_reach_every_component()
    {
        var calls = new List<string>();
        LoadEmpty().CreateObject("p").AddComponent<Probe>().Calls = calls;
        _host.Step();
        // Drops the entries from waking and starting, which are not part of this test.
        calls.Clear();

        _host.Minimize(true);
        _host.Minimize(false);
        _host.Focus(false);

        // Frames may add updates between the notices, so these are filtered out and only the
        // notices and their order are compared.
        Assert.Equal(["Pause True", "Pause False", "Focus False"], calls.Where(c => !c.StartsWith("Update", StringComparison.Ordinal)));
    }

    private Scene LoadEmpty()
    {
        _host.Scenes.Register("Empty", _ => { });
        return _host.LoadScene("Empty");
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Starts as a list of its own, so the callbacks also work in a test that never supplies
        /// one, such as the prefab label test.
        /// </summary>
        public List<string> Calls { get; set; } = [];

        public string? Label { get; set; }

        public string? LabelSeenInAwake { get; private set; }

        protected internal override void Awake()
        {
            // Copies the label as it is at this moment. A look at Label afterwards could not tell
            // whether it was set before or after waking.
            LabelSeenInAwake = Label;
            Calls.Add("Awake");
        }

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");

        protected internal override void OnApplicationPause(bool paused) => Calls.Add("Pause " + paused);

        protected internal override void OnApplicationFocus(bool focused) => Calls.Add("Focus " + focused);
    }
}
