using System.Diagnostics;
using System.Globalization;
using Purrcana.Engine;
using Purrcana.Engine.Headless;
using Purrcana.Scenes;

// Measures a scene's steady frames on the headless host: managed bytes allocated on the main
// thread and the time each frame's work takes.
//   dotnet run -c Release --project bench/Purrcana.FrameBench -- --scene Gallery --warmup 120 --frames 600
var scene = Option("--scene", "Gallery");
var warmup = int.Parse(Option("--warmup", "120"), CultureInfo.InvariantCulture);
var frames = int.Parse(Option("--frames", "600"), CultureInfo.InvariantCulture);

Application.PersistentDataPath = Directory.CreateTempSubdirectory("purrcana-bench-").FullName;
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
