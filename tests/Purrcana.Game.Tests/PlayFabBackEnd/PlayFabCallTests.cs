/*
 * Checks how a callback-style back-end call behaves as an observable, and in what order the
 * operators ButFirst, ContinueWith and Do run their work. The request tests subscribe to
 * TitleData, which records an entry in BackEndClient.Calls, and then answer that entry by hand
 * with Succeed or Fail. Entries are addressed by index in the order of subscription. The operator
 * tests send no request and use a subject or ready-made observables instead.
 */
using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Purrcana.Contracts.Data;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.PlayFabBackEnd;

namespace Purrcana.Game.Tests.PlayFabBackEnd;

public sealed class PlayFabCallTests : GameTest
{
    /// <summary>
    /// The lambda reaches the client on subscription, not here, and hands over the callbacks that
    /// the test triggers later.
    /// </summary>
    private IObservable<GetTitleDataResult> TitleData() =>
        PlayFabCall.CreateCall<GetTitleDataResult>((ok, error) => BackEnd.Client.GetTitleData(new GetTitleDataRequest(), ok, error));

    [Fact]
    public void The_call_is_cold_and_each_subscription_sends_its_own_request()
    {
        var call = TitleData();
        Assert.Empty(BackEndClient.Calls);

        var results = new List<string>();
        using var first = call.Subscribe(r => results.Add("first " + r.Data!["k"]));
        using var second = call.Subscribe(r => results.Add("second " + r.Data!["k"]));
        // The second request is answered first, so the results show that each answer goes to the
        // subscriber whose request it was.
        BackEndClient.Calls[1].Succeed(new GetTitleDataResult { Data = new() { ["k"] = "b" } });
        BackEndClient.Calls[0].Succeed(new GetTitleDataResult { Data = new() { ["k"] = "a" } });

        Assert.Equal(2, BackEndClient.Calls.Count);
        Assert.Equal(["second b", "first a"], results);
    }

    [Fact]
    public void After_disposal_a_late_answer_reaches_nobody()
    {
        var seen = new List<string>();
        TitleData().Subscribe(_ => seen.Add("value"), _ => seen.Add("error"), () => seen.Add("done")).Dispose();
        TitleData().Subscribe(_ => seen.Add("value"), _ => seen.Add("error")).Dispose();

        // The recorded calls outlive the disposal, so both a value and an error can still be sent
        // to the dropped subscriptions.
        BackEndClient.Calls[0].Succeed(new GetTitleDataResult());
        BackEndClient.Calls[1].Fail();

        Assert.Empty(seen);
    }

    [Fact]
    public void An_error_answer_fails_with_the_record_and_its_message_and_the_tap_logs_the_report()
    {
        Exception? failure = null;
        TitleData().LogBackEndErrors().Subscribe(_ => { }, e => failure = e);

        BackEndClient.Calls[0].Fail("No such title.", "TitleNotFound");

        var backEnd = Assert.IsType<PlayFabException>(failure);
        Assert.Equal("No such title.", backEnd.Message);
        Assert.Equal("TitleNotFound", backEnd.Error.Error);
        Assert.Contains(Host.Logs, l => l.Kind == LogKind.Error && l.Text == backEnd.Error.GenerateErrorReport());
    }

    [Fact]
    public void But_first_listens_before_the_action_so_an_answer_given_at_once_is_not_lost()
    {
        var signal = new Subject<int>();
        var seen = new List<int>();

        // A Subject drops values sent while nobody is subscribed, so the 7 arrives only if
        // ButFirst subscribes before it runs the action.
        using var subscription = signal.ButFirst(() => signal.OnNext(7)).Subscribe(seen.Add);

        Assert.Equal([7], seen);
    }

    [Fact]
    public void Continue_with_starts_the_next_step_only_after_the_source_completed_and_never_after_a_failure()
    {
        var generated = 0;
        IObservable<string> Next()
        {
            // Counts how often the step is created, which would show a step started after the
            // failure even if its values were lost.
            generated++;
            return Observable.Return("next");
        }

        var values = new List<string>();
        Observable.Return(Unit.Default).ContinueWith(Next).Subscribe(values.Add);
        Exception? failure = null;
        Observable.Throw<Unit>(new InvalidOperationException("broken")).ContinueWith(Next).Subscribe(values.Add, e => failure = e);

        Assert.Equal(["next"], values);
        Assert.Equal(1, generated);
        Assert.Equal("broken", failure?.Message);
    }

    [Fact]
    public void Do_runs_its_action_before_the_value_goes_on()
    {
        var order = new List<string>();
        Observable.Return(1).Do(() => order.Add("action")).Subscribe(_ => order.Add("value"));

        Assert.Equal(["action", "value"], order);
    }
}
