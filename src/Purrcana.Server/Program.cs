using Purrcana.Server.Cli;

namespace Purrcana.Server;

/// <summary>The service's executable: <c>serve</c> and the operator commands.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // serve stops through the host's own handler; the other commands (events tail --follow) through this token.
            if (args.FirstOrDefault() != "serve")
            {
                e.Cancel = true;
                stop.Cancel();
            }
        };
        return await OperatorCommandLine.RunAsync(args, stop.Token);
    }
}
