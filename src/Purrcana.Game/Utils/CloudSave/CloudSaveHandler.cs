using System.Globalization;
using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Internet;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.Outbox;

namespace Purrcana.Utils.CloudSave;

/// <summary>
/// Keeps the server's copy of the player's state: the start-up sync, whose answer its caller applies,
/// and the one-way reports of play, whose answers are only logged. The reports wait in the outbox, each
/// with its idempotency key, until the service has taken or refused them.
/// </summary>
public static class CloudSaveHandler
{
    /// <summary>The outbox kind of the reports of play.</summary>
    public const string ReportKind = "Report";

    /// <summary>What the outbox does with a report's answer: logs it.</summary>
    public static OutboxHandler Reports { get; } = new(OnReported, OnReportError);

    /// <summary>
    /// Sends the local state; the success callback gets the result with <c>FunctionResult</c> read as a
    /// <see cref="SyncGameStateDTO"/>, or as a <see cref="SyncRefusal"/> when the service refused the state (the
    /// start-up goes on with the local state). An answer that is neither reaches the error callback.
    /// </summary>
    public static void SyncGameState(SyncGameStateDTO gameStateDto, Action<ExecuteCloudScriptResult> successCallback, Action<BackendError> errorCallback)
    {
        Probe();
        Execute(ServerFunctionNames.SyncGameState, gameStateDto, result =>
        {
            if (ReadGameState(result.FunctionResult) is not { } state)
            {
                errorCallback(new BackendError
                {
                    ApiEndpoint = ApiRoutes.ExecuteFunction,
                    HttpCode = 200,
                    HttpStatus = "OK",
                    Error = ApiErrorCodes.InvalidResponse,
                    ErrorMessage = "The answer of SyncGameState is not a game state.",
                });
                return;
            }

            result.FunctionResult = state;
            successCallback(result);
        }, error =>
        {
            if (error.Error == ApiErrorCodes.SyncRefused)
            {
                successCallback(new ExecuteCloudScriptResult { FunctionName = ServerFunctionNames.SyncGameState, FunctionResult = new SyncRefusal(error.ErrorMessage) });
            }
            else
            {
                errorCallback(error);
            }
        });
    }

    /// <summary>
    /// Queues the report of a match; its run id names it, so the service takes it once however often it is sent.
    /// Call inside the batch that saves the match, so the report and the saves land together.
    /// </summary>
    public static void SendEndMatch(EndMatchDTO endMatchDto)
    {
        ArgumentNullException.ThrowIfNull(endMatchDto);
        var key = endMatchDto.runId != 0 ? "match-" + endMatchDto.runId.ToString(CultureInfo.InvariantCulture) : OutboxEntry.NewKey();
        Report(OutboxEntry.Function(ReportKind, key, ServerFunctionNames.EndMatch, endMatchDto));
    }

    /// <summary>Queues the report of items given to the player; <paramref name="kind"/> names who hears the answer (the reports' handler unless given).</summary>
    public static void GrantItems(ItemDTO[] items, string kind = ReportKind) =>
        Report(OutboxEntry.Function(kind, OutboxEntry.NewKey(), ServerFunctionNames.GrantItemsToUser, items));

    /// <summary>Reports the player's tutorial flags.</summary>
    public static void UpdateTutorialState(int tutorialState) =>
        Report(OutboxEntry.Function(ReportKind, OutboxEntry.NewKey(), ServerFunctionNames.ChangeTutorialStats, tutorialState));

    /// <summary>Stores when the next coin reward ad may be watched, in UTC ticks.</summary>
    public static void UpdateCoinAdTick(long nextTickTime) =>
        Report(OutboxEntry.UserData(ReportKind, OutboxEntry.NewKey(), PlayFabKeys.NextAdRewardCurrencyTime, nextTickTime.ToString(CultureInfo.InvariantCulture)));

    public static void UpdateStartPackHasPurchased() =>
        Report(OutboxEntry.UserData(ReportKind, OutboxEntry.NewKey(), PlayFabKeys.IsStarterPackPurchased, bool.TrueString));

    // Reports wait in the outbox until the service has answered, so an outage, a hang or a restart loses none.
    private static void Report(OutboxEntry entry)
    {
        Probe();
        Outbox.Enqueue(entry);
    }

    private static void Execute(string functionName, object parameter, Action<ExecuteCloudScriptResult> onResult, Action<BackendError> onError) =>
        BackEnd.Client.ExecuteCloudScript(
            new ExecuteCloudScriptRequest { FunctionName = functionName, FunctionParameter = parameter, GeneratePlayStreamEvent = false },
            onResult,
            onError);

    private static void OnReported(OutboxEntry entry, object answer)
    {
        if (answer is not ExecuteCloudScriptResult result)
        {
            Log.Info("Update UpdateUserDataResult Success.");
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "ExecuteCloudScript Success. Message: {0}", result.FunctionResult));
        foreach (var line in result.Logs)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Message {0}, data {1}", line.Message, line.Data));
        }
    }

    private static void OnReportError(OutboxEntry entry, BackendError error)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "PLayer Data Error {0}", error));
        Probe();
    }

    private static void Probe() => TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();

    private static SyncGameStateDTO? ReadGameState(object? functionResult)
    {
        try
        {
            var state = WireJson.Convert<SyncGameStateDTO>(functionResult);

            // An answer that leaves its items out is as broken as one whose items are null: applying it
            // stops at the items instead of taking them for an empty inventory and wiping the lives.
            if (state is not null && functionResult is JsonElement element && !element.TryGetProperty("items", out _))
            {
                state.items = null!;
            }

            return state;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
