using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Purrcana.CommandLine;
using Purrcana.Engine;
using Purrcana.Engine.Headless;
using Purrcana.FrameBench;
using Purrcana.Scenes;

// Measures a scene's steady frames: managed bytes allocated on the main thread and the time each
// frame's work takes, on the headless host; with --window, in the real window (under Xvfb on a
// machine without a display) at its own pace: the main thread's CPU time per frame and the time
// from one frame to the next.
//   dotnet run -c Release --project bench/Purrcana.FrameBench -- --scene Gallery --warmup 120 --frames 600
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Purrcana.FrameBench -- --window --frames 600
var sceneOption = new Option<string>("--scene") { HelpName = "NAME", Description = "the scene to measure", DefaultValueFactory = static _ => "Gallery" };
var warmupOption = WholeNumberOption.Create("--warmup", "frames run before measuring", fallback: 120, least: 0);
var framesOption = WholeNumberOption.Create("--frames", "frames measured", fallback: 600);
var windowOption = new Option<bool>("--window") { Description = "measure in the real window: the main thread's CPU per frame and the time from frame to frame" };
var command = new RootCommand("Measures a scene's steady frames on the headless host: bytes allocated on the main thread and frame times.")
{
    sceneOption, warmupOption, framesOption, windowOption,
};
var parsed = command.Parse(args);
if (Mistakes.Report(parsed, Console.Error))
{
    return Mistakes.ExitCode;
}

if (parsed.Action is not null)
{
    return parsed.Invoke();
}

var scene = parsed.GetValue(sceneOption)!;
var warmup = parsed.GetValue(warmupOption);
var frames = parsed.GetValue(framesOption);

Application.PersistentDataPath = Directory.CreateTempSubdirectory("purrcana-bench-").FullName;
if (parsed.GetValue(windowOption))
{
    WindowFrames.Measure(scene, warmup, frames);
    return 0;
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
return 0;
