using Purrcana.Engine.Headless;
using Purrcana.Platform.Backend;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>Sends one request to a real service and runs frames until its answer is back on the main thread.</summary>
public static class BackEndAnswers
{
    /// <summary>The result; an error answer fails with the client's report of it.</summary>
    public static T Answer<T>(this HeadlessHost host, Action<Action<T>, Action<BackendError>> send)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(send);
        T? result = null;
        BackendError? error = null;
        send(r => result = r, e => error = e);
        host.PumpUntil(() => result is not null || error is not null, what: typeof(T).Name);
        return result ?? throw new InvalidOperationException(error!.GenerateErrorReport());
    }
}
