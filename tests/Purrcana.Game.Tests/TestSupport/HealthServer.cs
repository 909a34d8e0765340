/*
 * Answers HTTP requests on loopback from a background loop that the constructor starts and
 * disposal ends. The listener is already running when the constructor returns, so a probe may call
 * the address at once. The loop reads the status afresh for each request, so a test can change the
 * answer between two probes.
 */
using System.Net;
using System.Net.Sockets;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>A tiny web server on loopback that answers every request with <see cref="Status"/>, for the connectivity probe.</summary>
public sealed class HealthServer : IDisposable
{
    private readonly HttpListener _listener = new();

    public HealthServer()
    {
        // Port 0 makes the system pick a free port; the number is read and the socket stopped
        // before the listener takes it over.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        var port = ((IPEndPoint)socket.LocalEndpoint).Port;
        socket.Stop();
        Url = $"http://127.0.0.1:{port}/v1/health";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url { get; }

    public int Status { get; set; } = 200;

    public int Requests { get; private set; }

    public void Dispose() => _listener.Close();

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            try
            {
                var context = await _listener.GetContextAsync();
                Requests++;
                context.Response.StatusCode = Status;
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener fails the pending wait, which ends the loop quietly.
                return;
            }
        }
    }
}
