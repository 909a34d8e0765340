/*
 * Starts the service as several processes on loopback, waits until they answer, and kills them on
 * disposal. StartAsync is the way to get an instance: it launches the nodes one after another,
 * drains their output, polls each health check and only then publishes Urls. Each process joins
 * the shared list as soon as it has started, so that a failure at a later step disposes the ones
 * already running.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Purrcana.LoadBench;

/// <summary>
/// N processes of the service (its <c>serve</c> command) on one database, each pinned to its own cores with taskset,
/// on free loopback ports; stopped (by their process ids) when disposed.
/// </summary>
internal sealed class NodeCluster : IAsyncDisposable
{
    private readonly List<Process> _nodes = [];

    private NodeCluster()
    {
    }

    public IReadOnlyList<Uri> Urls { get; private set; } = [];

    /// <summary>The processor time each node has used so far.</summary>
    public IReadOnlyList<TimeSpan> ProcessorTimes()
    {
        // A Process keeps the figures it has read, so without a refresh a second call could return
        // the earlier times.
        foreach (var node in _nodes)
        {
            node.Refresh();
        }

        return [.. _nodes.Select(n => n.TotalProcessorTime)];
    }

    /// <summary>Starts the nodes with <paramref name="storageArguments"/> (--db FILE or --postgres CONN) and waits until each answers its health check.</summary>
    public static async Task<NodeCluster> StartAsync(BenchOptions options, IReadOnlyList<string> storageArguments)
    {
        var cluster = new NodeCluster();
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        var urls = new List<Uri>();
        try
        {
            for (var i = 0; i < options.Nodes; i++)
            {
                var url = new Uri($"http://127.0.0.1:{FreePort()}/");
                var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                // Without a given DLL the node is this benchmark's own assembly, whose Main passes
                // a first argument of serve on to the service's command line.
                var program = options.ServerDll ?? typeof(NodeCluster).Assembly.Location;
                if (options.NodeCores.Count > 0)
                {
                    // taskset sets the affinity and then becomes dotnet in the same process, so
                    // the process id, Kill and the processor time all belong to the node itself.
                    start.FileName = "taskset";
                    start.ArgumentList.Add("-c");
                    start.ArgumentList.Add(options.NodeCores[i]);
                    start.ArgumentList.Add("dotnet");
                }
                else
                {
                    start.FileName = "dotnet";
                }

                // Every node hashes device ids with the same key, as nodes of one database must.
                start.Environment["PURRCANA_DEVICE_ID_KEY"] = key;
                start.Environment["DOTNET_gcServer"] = "1";
                foreach (var argument in (string[])[program, "serve", "--urls", url.ToString().TrimEnd('/'), "--address-limits", "off", .. storageArguments])
                {
                    start.ArgumentList.Add(argument);
                }

                if (options.ServerDll is not null)
                {
                    // Another build may not know --address-limits: leave it out.
                    var at = start.ArgumentList.IndexOf("--address-limits");
                    // Removes twice at one index: the first call takes the flag, and its value
                    // then moves into the same place.
                    start.ArgumentList.RemoveAt(at);
                    start.ArgumentList.RemoveAt(at);
                }

                var node = Process.Start(start) ?? throw new InvalidOperationException("a node did not start");
                cluster._nodes.Add(node);
                // Redirected output has to be read, or a node would block once the pipe is full.
                // Standard output is dropped, while error lines are passed on with the node's
                // port.
                node.OutputDataReceived += (_, _) => { };
                node.ErrorDataReceived += (_, e) =>
                {
                    if (e.Data is { Length: > 0 } line)
                    {
                        Console.Error.WriteLine($"node {url.Port}: {line}");
                    }
                };
                node.BeginOutputReadLine();
                node.BeginErrorReadLine();
                urls.Add(url);
            }

            using var http = new HttpClient();
            foreach (var url in urls)
            {
                await WaitForHealthAsync(http, url);
            }

            cluster.Urls = urls;
            return cluster;
        }
        catch
        {
            await cluster.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var node in _nodes)
        {
            if (!node.HasExited)
            {
                node.Kill();
                // Waits for the real exit, so that the node is gone before the caller drops its
                // schema or deletes its folder.
                await node.WaitForExitAsync();
            }

            node.Dispose();
        }
    }

    private static async Task WaitForHealthAsync(HttpClient http, Uri url)
    {
        // Stopwatch's frequency is its ticks per second, so this deadline lies 60 seconds ahead.
        var deadline = Stopwatch.GetTimestamp() + (Stopwatch.Frequency * 60);
        while (Stopwatch.GetTimestamp() < deadline)
        {
            // A refused connection is normal while a node starts up, and a status other than 200
            // means it is not ready; both lead to another try after 100 ms.
            try
            {
                using var response = await http.GetAsync(new Uri(url, "v1/health"));
                if (response.StatusCode == HttpStatusCode.OK)
                {
                    return;
                }
            }
            catch (HttpRequestException)
            {
            }

            await Task.Delay(100);
        }

        throw new TimeoutException($"the node at {url} did not answer its health check within a minute");
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port. The listener closes on return, which leaves
        // the port for the node to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
