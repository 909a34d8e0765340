using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Load;
using Purrcana.Tutorial;
using Purrcana.Utils.CloudSave;

namespace Purrcana.Game.Tests.Utils;

public sealed class CloudSaveHandlerTests : GameTest
{
    private readonly HealthServer _server = new();

    public CloudSaveHandlerTests()
    {
        TestInternetConnectionAndUpdate.EchoServer = _server.Url;
        Host.Scenes.Register("Services", scene => AppServices.Create(scene));
        Host.LoadScene("Services");
        TutorialStateStorage.TutorialState = 6;
    }

    protected override void Disposing() => _server.Dispose();

    public static TheoryData<string, string> Reports => new()
    {
        { "SendEndMatch", "ExecuteCloudScript EndMatch {\"stage\":{\"stageId\":1,\"stageItemIndex\":3},\"items\":[{\"id\":\"life\",\"quantity\":2}],\"coinsAmount\":90,\"progressionLevel\":4,\"runId\":0}" },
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
                CloudSaveHandler.SendEndMatch(new EndMatchDTO { stage = new StageDTO { stageId = 1, stageItemIndex = 3 }, items = [new ItemDTO { id = "life", quantity = 2 }], coinsAmount = 90, progressionLevel = 4 });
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
            default:
                CloudSaveHandler.UpdateStartPackHasPurchased();
                break;
        }
    }

    private static string Describe(FakeBackendClient.Call call) => call.Request switch
    {
        ExecuteCloudScriptRequest r => $"{call.Operation} {r.FunctionName} {WireJson.Serialize(r.FunctionParameter)}{(r.GeneratePlayStreamEvent == false ? string.Empty : " with an event")}",
        UpdateUserDataRequest r => $"{call.Operation} {WireJson.Serialize(r.Data)}{(r.KeysToRemove is null ? string.Empty : " removing keys")}",
        _ => call.Operation,
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_sends_one_request_with_its_name_and_value_and_nothing_else(string report, string expected)
    {
        Send(report);

        Assert.Equal(expected, Describe(Assert.Single(BackEndClient.Calls)));
    }

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_failed_report_is_logged_and_followed_by_a_connectivity_probe(string report, string request)
    {
        Send(report);
        var probesAtSend = request.StartsWith("ExecuteCloudScript", StringComparison.Ordinal) ? 1 : 0;
        Host.PumpUntil(() => _server.Requests == probesAtSend);

        BackEndClient.Calls.Single().Fail("Offline.", "ConnectionError");

        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Error } && l.Text.StartsWith("PLayer Data Error /v1/", StringComparison.Ordinal) && l.Text.EndsWith("ConnectionError (400 BadRequest): Offline.", StringComparison.Ordinal));
        Host.PumpUntil(() => _server.Requests == probesAtSend + 1, what: "the probe after the error");
    }

    [Fact]
    public void A_report_that_went_through_logs_the_answer_and_each_line_the_server_logged_as_an_error()
    {
        CloudSaveHandler.SendEndMatch(new EndMatchDTO());
        CloudSaveHandler.UpdateStartPackHasPurchased();

        using var answer = JsonDocument.Parse("{\"coinsAmount\":75}");
        BackEndClient.Calls[0].Succeed(new ExecuteCloudScriptResult
        {
            FunctionResult = answer.RootElement.Clone(),
            Logs = [new LogStatement { Level = "Warning", Message = "Coins clamped", Data = JsonDocument.Parse("{\"reported\":900}").RootElement.Clone() }],
        });
        BackEndClient.Calls[1].Succeed(new UpdateUserDataResult());

        Assert.True(Host.Logged("ExecuteCloudScript Success. Message: {\"coinsAmount\":75}"));
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Error, Text: "Message Coins clamped, data {\"reported\":900}" });
        Assert.True(Host.Logged("Update UpdateUserDataResult Success."));
    }
}
