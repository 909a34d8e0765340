/*
 * Runs a scene in an EngineHost on the desktop platform and prints how its frames spend their
 * time. Measure loads the scene, runs the warm-up frames unrecorded, then takes two samples per
 * frame: the thread's CPU time from ThreadCpu and the wall time since the previous frame ended.
 * Both arrays are sorted afterwards to read percentiles by index.
 */
using System.Diagnostics;
using System.Globalization;
using Purrcana.Engine;
using Purrcana.Engine.Desktop;
using Purrcana.Engine.Timing;
using Purrcana.Scenes;

namespace Purrcana.FrameBench;

/// <summary>A scene's frames in the real window at its own pace: the main thread's CPU time per frame and the time from frame to frame.</summary>
internal static class WindowFrames
{
    public static void Measure(string scene, int warmup, int frames)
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
            // Runs from the end of the previous frame, so any waiting inside RunFrame counts here
            // but not in the CPU sample.
            intervals[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }

        // Read before the sorting, which would otherwise be charged to the frames.
        var cpuTotal = ThreadCpu.Seconds() - cpuBefore;
        Array.Sort(cpu);
        Array.Sort(intervals);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {scene} in the window: {frames} frames after {warmup} warm-up frames, {frames / wall.Elapsed.TotalSeconds:F1} frames per second"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"main thread CPU per frame: mean {cpuTotal * 1000 / frames:F3} ms, p50 {cpu[frames / 2]:F3} ms, p99 {cpu[(int)(frames * 0.99)]:F3} ms ({cpuTotal / wall.Elapsed.TotalSeconds:P1} of one core)"));
        // With 600 sorted intervals p1 is index 6, p50 index 300 and p99 index 594.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame to frame: mean {intervals.Average():F3} ms, p1 {intervals[frames / 100]:F3} ms, p50 {intervals[frames / 2]:F3} ms, p99 {intervals[(int)(frames * 0.99)]:F3} ms"));
    }
}
