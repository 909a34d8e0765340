using System.Diagnostics;
using System.Globalization;
using Purrcana.Engine;
using Purrcana.Engine.Desktop;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Timing;
using Purrcana.FrameBench;
using Purrcana.Scenes;

// Measures a scene's steady frames: managed bytes allocated on the main thread and the time each
// frame's work takes, on the headless host; with --window, in the real window (under Xvfb on a
// machine without a display) at its own pace: the main thread's CPU time per frame and the time
// from one frame to the next.
//   dotnet run -c Release --project bench/Purrcana.FrameBench -- --scene Gallery --warmup 120 --frames 600
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Purrcana.FrameBench -- --window --frames 600
var scene = Option("--scene", "Gallery");
var warmup = int.Parse(Option("--warmup", "120"), CultureInfo.InvariantCulture);
var frames = int.Parse(Option("--frames", "600"), CultureInfo.InvariantCulture);

Application.PersistentDataPath = Directory.CreateTempSubdirectory("purrcana-bench-").FullName;
if (args.Contains("--window"))
{
    using var window = new EngineHost(new DesktopPlatform(), new SystemFrameClock());
    GameScenes.Register(window.Scenes);
    _ = window.Scenes.LoadSceneAsync(scene);
    window.Run(warmup);
    var cpu = new double[frames];
    var intervals = new double[frames];
    var last = Stopwatch.GetTimestamp();
    var cpuBefore = ThreadCpu.Seconds();
    var wall = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++)
    {
        var cpuStart = ThreadCpu.Seconds();
        window.RunFrame();
        var now = Stopwatch.GetTimestamp();
        cpu[i] = (ThreadCpu.Seconds() - cpuStart) * 1000;
        intervals[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
    }

    var cpuTotal = ThreadCpu.Seconds() - cpuBefore;
    Array.Sort(cpu);
    Array.Sort(intervals);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {scene} in the window: {frames} frames after {warmup} warm-up frames, {frames / wall.Elapsed.TotalSeconds:F1} frames per second"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"main thread CPU per frame: mean {cpuTotal * 1000 / frames:F3} ms, p50 {cpu[frames / 2]:F3} ms, p99 {cpu[(int)(frames * 0.99)]:F3} ms ({cpuTotal / wall.Elapsed.TotalSeconds:P1} of one core)"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame to frame: mean {intervals.Average():F3} ms, p1 {intervals[frames / 100]:F3} ms, p50 {intervals[frames / 2]:F3} ms, p99 {intervals[(int)(frames * 0.99)]:F3} ms"));
    return;
}

using var host = new HeadlessHost(1080, 1920);
GameScenes.Register(host.Scenes);
host.LoadScene(scene);
host.Step(warmup);

var times = new double[frames];
var total = new Stopwatch();
var collections = GC.CollectionCount(0);
var before = GC.GetAllocatedBytesForCurrentThread();
total.Start();
for (var i = 0; i < frames; i++)
{
    var start = Stopwatch.GetTimestamp();
    host.Step();
    times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}

total.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

Array.Sort(times);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {scene}: {frames} frames after {warmup} warm-up frames"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated {allocated} bytes ({(double)allocated / frames:F1} per frame), gen-0 collections {GC.CollectionCount(0) - collections}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame time p50 {times[frames / 2]:F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, {frames / total.Elapsed.TotalSeconds:F0} frames per second"));

string Option(string name, string fallback)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : fallback;
}
