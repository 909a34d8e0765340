using System.Reactive;
using Purrcana.Engine.Headless;

namespace Purrcana.Game.Tests.TestSupport;

internal static class Observables
{
    /// <summary>Subscribes and runs frames until the step completes; fails the test when it fails.</summary>
    public static void Complete(this HeadlessHost host, IObservable<Unit> step, double realSeconds = 10)
    {
        var done = false;
        Exception? failure = null;
        using var subscription = step.Subscribe(_ => { }, e => failure = e, () => done = true);
        host.PumpUntil(() => done || failure is not null, realSeconds, "the step to complete");
        Assert.Null(failure);
    }
}
