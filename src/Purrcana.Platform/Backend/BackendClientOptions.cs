namespace Purrcana.Platform.Backend;

/// <summary>Where the back-end service is and how long the client waits for it.</summary>
public sealed class BackendClientOptions
{
    /// <summary>The service's base address, such as http://127.0.0.1:40123/.</summary>
    public required Uri BaseUrl { get; init; }

    /// <summary>A request without an answer by then ends with a <see cref="Contracts.Errors.ApiErrorCodes.Timeout"/> error.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The clock the time-out runs on; a test gives one it moves by hand.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>An HTTP handler to share between clients (the benchmark's many players); the client does not dispose it.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
