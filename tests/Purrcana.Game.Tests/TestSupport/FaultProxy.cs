using System.Collections.Concurrent;
using System.Net.Http.Headers;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>How the proxy treats a request.</summary>
public enum Fault
{
    /// <summary>Passed on to the service and its answer back.</summary>
    None,

    /// <summary>The connection is dropped before anything reaches the service.</summary>
    Down,

    /// <summary>Answered 500 without reaching the service.</summary>
    Error500,

    /// <summary>Passed on and taken by the service, but its answer is replaced by a 500.</summary>
    TakenThen500,

    /// <summary>Held, unanswered, until <see cref="FaultProxy.ReleaseHeld"/>; then passed on, however long ago the client gave up.</summary>
    Hang,
}

/// <summary>
/// A real HTTP proxy on loopback between the game's client and the service, which fails the way the test
/// says: the faults happen on real connections, so the client sees what it would see in the field (a reset
/// connection, a 500, no answer until its time-out). It remembers every request it received, and the service
/// behind it may be stopped and started again on another port (<see cref="Upstream"/>).
/// </summary>
public sealed class FaultProxy : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly HttpClient _upstream = new(new SocketsHttpHandler { UseProxy = false, PooledConnectionLifetime = TimeSpan.FromSeconds(1) }) { Timeout = Timeout.InfiniteTimeSpan };
    private readonly ConcurrentQueue<TaskCompletionSource> _held = new();

    private FaultProxy(WebApplication app, Uri baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>The proxy's address: give it to the game's client.</summary>
    public Uri BaseUrl { get; }

    /// <summary>The service's health route through the proxy: the connectivity probe's address.</summary>
    public Uri HealthUrl => new(BaseUrl, "v1/health");

    /// <summary>Where the service is now.</summary>
    public Uri? Upstream { get; set; }

    /// <summary>The fault for a request's path; none by default.</summary>
    public Func<string, Fault> Faults { get; set; } = _ => Fault.None;

    /// <summary>Every request received, in order: its path and its body.</summary>
    public ConcurrentQueue<(string Path, string Body)> Received { get; } = new();

    public int HeldCount => _held.Count;

    public static async Task<FaultProxy> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        FaultProxy? proxy = null;
        app.Run(context => proxy!.HandleAsync(context));
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        proxy = new FaultProxy(app, new Uri(address.TrimEnd('/') + "/"));
        return proxy;
    }

    /// <summary>Passes every held request on to the service now (their clients are long gone).</summary>
    public void ReleaseHeld()
    {
        while (_held.TryDequeue(out var gate))
        {
            gate.TrySetResult();
        }
    }

    public async ValueTask DisposeAsync()
    {
        ReleaseHeld();
        await _app.DisposeAsync();
        _upstream.Dispose();
    }

    private async Task HandleAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        var body = await new StreamReader(context.Request.Body).ReadToEndAsync();
        Received.Enqueue((path, body));
        var fault = Faults(path);
        switch (fault)
        {
            case Fault.Down:
                context.Abort();
                return;
            case Fault.Error500:
                context.Response.StatusCode = 500;
                return;
            case Fault.Hang:
                var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                _held.Enqueue(gate);
                await gate.Task;
                break;
        }

        HttpResponseMessage answer;
        try
        {
            answer = await ForwardAsync(context.Request, path, body);
        }
        catch (HttpRequestException)
        {
            // The service is not there: a gateway drops the connection.
            context.Abort();
            return;
        }

        using (answer)
        {
            if (fault == Fault.TakenThen500)
            {
                context.Response.StatusCode = 500;
                return;
            }

            try
            {
                context.Response.StatusCode = (int)answer.StatusCode;
                context.Response.ContentType = answer.Content.Headers.ContentType?.ToString();
                await context.Response.Body.WriteAsync(await answer.Content.ReadAsByteArrayAsync());
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up long ago (a held request); the service has taken it all the same.
            }
        }
    }

    private async Task<HttpResponseMessage> ForwardAsync(HttpRequest request, string path, string body)
    {
        var upstream = Upstream ?? throw new HttpRequestException("No service behind the proxy.");
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), new Uri(upstream, path.TrimStart('/')));
        if (request.ContentLength is > 0 || body.Length > 0)
        {
            message.Content = new StringContent(body);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType ?? "application/json");
        }

        if (request.Headers.Authorization is { Count: > 0 } authorization)
        {
            message.Headers.TryAddWithoutValidation("Authorization", authorization.ToString());
        }

        return await _upstream.SendAsync(message, HttpCompletionOption.ResponseContentRead);
    }
}
