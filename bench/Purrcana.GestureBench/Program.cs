using BenchmarkDotNet.Running;

namespace Purrcana.GestureBench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--rounds", var rounds, "--scale", var scale])
        {
            Rounds(int.Parse(rounds), int.Parse(scale));
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    // A fixed number of rounds of the fourteen drawings, for an instruction counter: run it with two
    // numbers of rounds and the difference, over the classifications between them, is the cost of one
    // without the start-up. A few rounds first let the runtime settle on its optimised code.
    private static void Rounds(int rounds, int scale)
    {
        var benchmarks = new ClassificationBenchmarks { LibraryScale = scale };
        benchmarks.Setup();
        var total = 0f;
        for (var i = 0; i < 200 + rounds; i++)
        {
            total += benchmarks.Classify();
        }

        Console.WriteLine($"// {rounds} rounds, scores {total}");
    }
}
