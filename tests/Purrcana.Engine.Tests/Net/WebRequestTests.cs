/*
 * Checks WebRequest against real loopback sockets: one request is answered by a local HTTP
 * listener, the other goes to a port where nobody listens. The listener answers on a background
 * task while the test thread pumps frames until the request is done. Both tests take their port
 * from FreePort.
 */
using System.Net;
using System.Net.Sockets;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Net;
using WebRequest = Purrcana.Engine.Net.WebRequest;

namespace Purrcana.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_head_request_answers_on_the_main_thread_with_the_status()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Serves a single request away from the test thread, which is busy pumping. Any method but
        // HEAD gets 405, so a 200 also proves which method was sent.
        _ = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            context.Response.StatusCode = context.Request.HttpMethod == "HEAD" ? 200 : 405;
            context.Response.Close();
        });
        var mainThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;

        var request = WebRequest.Head($"http://127.0.0.1:{port}/health", 5);
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        // The callback has to arrive on this thread, so the thread must keep running frames;
        // blocking on the request would leave nothing to deliver it.
        _host.PumpUntil(() => request.IsDone, realSeconds: 10);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal(mainThread, completedOn);
    }

    [Fact]
    public void A_closed_port_is_a_connection_error()
    {
        var request = WebRequest.Head($"http://127.0.0.1:{FreePort()}/", 5);
        _host.PumpUntil(() => request.IsDone, realSeconds: 10);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.NotEmpty(request.Error);
    }

    /// <summary>
    /// Binding to port 0 lets the system choose an unused port. The socket is closed on return, so
    /// the listener can take the port, or the closed port test can find nobody there.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
