using BenchmarkDotNet.Running;

namespace Purrcana.GestureBench;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
