using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Purrcana.CommandLine;
using Purrcana.SFX;

// Synthesises every clip of the game once, as a fresh start-up does, and reports the time each takes.
// With --wav DIR it also writes each clip there as a WAV file to listen to.
//   dotnet run -c Release --project bench/Purrcana.SoundBench -- --wav /tmp/purrcana-sounds
var wavOption = new Option<string?>("--wav") { HelpName = "DIR", Description = "also write each clip to this folder as a WAV file" };
var parsed = new RootCommand("Synthesises every clip of the game once, as a fresh start-up does, and reports the time each takes.") { wavOption }.Parse(args);
if (Mistakes.Report(parsed, Console.Error))
{
    return Mistakes.ExitCode;
}

if (parsed.Action is not null)
{
    return parsed.Invoke();
}

var folder = parsed.GetValue(wavOption);
if (folder is not null)
{
    Directory.CreateDirectory(folder);
}

var total = TimeSpan.Zero;
var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
foreach (var (name, clip) in GameSounds.Catalog(new SfxList()))
{
    var start = Stopwatch.GetTimestamp();
    var made = clip();
    var elapsed = Stopwatch.GetElapsedTime(start);
    total += elapsed;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-20} {made.Length,6:F2} s of sound in {elapsed.TotalMilliseconds,7:F1} ms"));
    if (folder is not null)
    {
        File.WriteAllBytes(Path.Combine(folder, name + ".wav"), made.ToWav());
    }
}

var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"all clips: {total.TotalMilliseconds:F0} ms wall, {cpu.TotalMilliseconds:F0} ms CPU"));
if (folder is not null)
{
    Console.WriteLine($"WAV files written to {Path.GetFullPath(folder)}");
}

return 0;
