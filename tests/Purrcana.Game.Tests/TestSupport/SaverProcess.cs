using System.Diagnostics;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>Starts the saver child (tests/Purrcana.SaveCrashChild) on a data folder, with its output to read; the test kills it.</summary>
internal static class SaverProcess
{
    private static readonly string Child = Path.Combine(AppContext.BaseDirectory, "Purrcana.SaveCrashChild.dll");

    public static Process Start(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Child);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("The saver did not start.");
    }
}
