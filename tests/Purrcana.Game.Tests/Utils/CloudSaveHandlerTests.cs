/*
 * Follows progress reports from CloudSaveHandler through the outbox to a fake backend, covering
 * success, a lost connection and a refusal. The constructor starts a local health server, loads
 * the services and waits for their first connection probe, so each test starts online but not
 * logged in. A test then sends a report, calls GoOnline and steps the host, and answers the
 * recorded call itself. Between those steps it looks at the outbox entries, the logs and the
 * number of probes.
 */
using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Load;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.Tutorial;
using Purrcana.Utils.CloudSave;

namespace Purrcana.Game.Tests.Utils;

public sealed class CloudSaveHandlerTests : GameTest
{
    private readonly HealthServer _server = new();

    public CloudSaveHandlerTests()
    {
        // Set before the services are created, so that their first probe already goes to the local
        // server.
        TestInternetConnectionAndUpdate.EchoServer = _server.Url;
        Host.Scenes.Register("Services", scene => AppServices.Create(scene));
        Host.LoadScene("Services");
        // Waiting for exactly one request fixes the starting count; the retry test relies on it
        // when it waits for requests 2 and 3.
        Host.PumpUntil(() => InternetConnectionStorage.HasInternetConnection && _server.Requests == 1, what: "the first probe");
        // This value is what the tutorial report reads back, hence the 6 at the end of its
        // expected text.
        TutorialStateStorage.TutorialState = 6;
    }

    protected override void Disposing() => _server.Dispose();

    /// <summary>
    /// Pairs a report's name, which Send turns into a call, with the text Describe must give for
    /// the resulting request.
    /// </summary>
    public static TheoryData<string, string> Reports => new()
    {
        { "SendEndMatch", "ExecuteCloudScript EndMatch {\"stage\":{\"stageId\":1,\"stageItemIndex\":3},\"items\":[{\"id\":\"life\",\"quantity\":2}],\"coinsAmount\":90,\"progressionLevel\":4,\"runId\":7}" },
        { "GrantItems", "ExecuteCloudScript GrantItemsToUser [{\"id\":\"booster_eliminate\",\"quantity\":1},{\"id\":\"booster_speed\",\"quantity\":1}]" },
        { "UpdateTutorialState", "ExecuteCloudScript ChangeTutorialStats 6" },
        { "UpdateCoinAdTick", "UpdateUserData {\"NextAdRewardCurrencyTime\":\"638450000000000000\"}" },
        { "UpdateStartPackHasPurchased", "UpdateUserData {\"IsStarterPackPurchased\":\"True\"}" },
    };

    private static void Send(string report)
    {
        switch (report)
        {
            case "SendEndMatch":
                CloudSaveHandler.SendEndMatch(new EndMatchDTO { stage = new StageDTO { stageId = 1, stageItemIndex = 3 }, items = [new ItemDTO { id = "life", quantity = 2 }], coinsAmount = 90, progressionLevel = 4, runId = 7 });
                break;
            case "GrantItems":
                CloudSaveHandler.GrantItems([new ItemDTO { id = "booster_eliminate", quantity = 1 }, new ItemDTO { id = "booster_speed", quantity = 1 }]);
                break;
            case "UpdateTutorialState":
                CloudSaveHandler.UpdateTutorialState(new TutorialStateGetter().Get());
                break;
            case "UpdateCoinAdTick":
                CloudSaveHandler.UpdateCoinAdTick(638450000000000000);
                break;
            // Takes "UpdateStartPackHasPurchased", and would take a misspelt name too, so a new
            // report needs its own case here.
            default:
                CloudSaveHandler.UpdateStartPackHasPurchased();
                break;
        }
    }

    /// <summary>
    /// Flattens a request to one line so that a single comparison covers operation, name and
    /// payload. The suffixes appear when the event flag is anything but false, or when keys to
    /// remove are given; as no expected text contains them, the comparison also rules those out.
    /// </summary>
    private static string Describe(FakeBackendClient.Call call) => call.Request switch
    {
        ExecuteCloudScriptRequest r => $"{call.Operation} {r.FunctionName} {WireJson.Serialize(r.FunctionParameter)}{(r.GeneratePlayStreamEvent == false ? string.Empty : " with an event")}",
        UpdateUserDataRequest r => $"{call.Operation} {WireJson.Serialize(r.Data)}{(r.KeysToRemove is null ? string.Empty : " removing keys")}",
        _ => call.Operation,
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_waits_in_the_outbox_and_goes_out_as_one_request_with_its_key_once_online(string report, string expected)
    {
        Send(report);
        Host.Step();
        Assert.Empty(BackEndClient.Calls); // online, but nobody is logged in yet

        GoOnline();
        Host.Step();

        var call = Assert.Single(BackEndClient.Calls);
        Assert.Equal(expected, Describe(call));
        // The entry is still there while its request is unanswered; only the success below removes
        // it.
        var entry = Assert.Single(Outbox.Entries);
        // A script request must carry the entry's key. A user data request is not of that type, so
        // the fallback compares the key with itself and the line holds for it without checking
        // anything.
        Assert.Equal(entry.Key, (call.Request as ExecuteCloudScriptRequest)?.IdempotencyKey ?? entry.Key);
        call.Succeed(call.Request is ExecuteCloudScriptRequest ? new ExecuteCloudScriptResult() : new UpdateUserDataResult());
        Assert.Empty(Outbox.Entries);
    }

    [Fact]
    public void A_match_report_is_named_by_its_run_id()
    {
        CloudSaveHandler.SendEndMatch(new EndMatchDTO { runId = 638450000000000042 });
        // The key is built from the run id, so the second send of the same run leaves one entry
        // instead of adding another.
        CloudSaveHandler.SendEndMatch(new EndMatchDTO { runId = 638450000000000042 });

        Assert.Equal("match-638450000000000042", Assert.Single(Outbox.Entries).Key);
        Assert.Equal("match-638450000000000042", Assert.Single(Waiting.Functions()).IdempotencyKey);
    }

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_without_an_answer_is_logged_probed_and_sent_again_with_the_same_key(string report, string request)
    {
        Send(report);
        // Sending a report sets off a probe of its own, the second after the one in the
        // constructor.
        Host.PumpUntil(() => _server.Requests == 2, what: "the probe of the report");
        GoOnline();
        Host.Step();

        // Code 0 stands for no answer at all. Unlike a refusal, it keeps the entry and sets off
        // another probe.
        BackEndClient.Calls.Single().Fail("Offline.", "ConnectionError", httpCode: 0);
        Host.PumpUntil(() => _server.Requests == 3, what: "the probe after the error");
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Warning } && l.Text.StartsWith("Outbox: Report ", StringComparison.Ordinal) && l.Text.EndsWith("ConnectionError (0 ConnectionError): Offline.", StringComparison.Ordinal));
        // 2.1 simulated seconds are enough for the second attempt to go out.
        Host.StepSeconds(2.1);

        Assert.Equal(2, BackEndClient.Calls.Count);
        Assert.Equal(request, Describe(BackEndClient.Calls[1]));
        // Comparing the whole serialised requests covers the key as well, which Describe leaves
        // out.
        Assert.Equal(WireJson.Serialize(BackEndClient.Calls[0].Request), WireJson.Serialize(BackEndClient.Calls[1].Request));
        Assert.Single(Outbox.Entries);
    }

    [Fact]
    public void A_refused_report_is_logged_and_dropped()
    {
        GoOnline();
        CloudSaveHandler.UpdateTutorialState(6);
        Host.Step();

        BackEndClient.Calls.Single().Fail("Not a number.", "InvalidFunctionParameter");
        // Far longer than the 2.1 seconds after which a lost report is sent again, so a single
        // call here shows that a refused one is not retried.
        Host.StepSeconds(70);

        Assert.Single(BackEndClient.Calls);
        Assert.Empty(Outbox.Entries);
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Error } && l.Text.StartsWith("PLayer Data Error /v1/", StringComparison.Ordinal) && l.Text.EndsWith("InvalidFunctionParameter (400 BadRequest): Not a number.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_report_that_went_through_logs_the_answer_and_each_line_the_server_logged_as_an_error()
    {
        GoOnline();
        CloudSaveHandler.SendEndMatch(new EndMatchDTO());
        CloudSaveHandler.UpdateStartPackHasPurchased();
        Host.Step();

        using var answer = JsonDocument.Parse("{\"coinsAmount\":75}");
        BackEndClient.Calls[0].Succeed(new ExecuteCloudScriptResult
        {
            FunctionResult = answer.RootElement.Clone(),
            Logs = [new LogStatement { Level = "Warning", Message = "Coins clamped", Data = JsonDocument.Parse("{\"reported\":900}").RootElement.Clone() }],
        });
        // Gives the outbox a frame after the first answer before the second call is used.
        Host.Step();
        BackEndClient.Calls[1].Succeed(new UpdateUserDataResult());

        Assert.True(Host.Logged("ExecuteCloudScript Success. Message: {\"coinsAmount\":75}"));
        // The server marked this line as a warning, yet it is expected in the local log as an
        // error.
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Error, Text: "Message Coins clamped, data {\"reported\":900}" });
        Assert.True(Host.Logged("Update UpdateUserDataResult Success."));
        Assert.Empty(Outbox.Entries);
    }
}
