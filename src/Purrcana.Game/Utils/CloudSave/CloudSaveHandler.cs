using System.Globalization;
using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Internet;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;

namespace Purrcana.Utils.CloudSave;

/// <summary>
/// Keeps the server's copy of the player's state: the start-up sync, whose answer its caller applies,
/// and the one-way reports of play, whose answers are only logged. A report sent offline is lost;
/// the next start-up sync brings the server up to date.
/// </summary>
public static class CloudSaveHandler
{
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

    public static void SendEndMatch(EndMatchDTO endMatchDto) => Report(ServerFunctionNames.EndMatch, endMatchDto);

    public static void GrantItems(ItemDTO[] items) => Report(ServerFunctionNames.GrantItemsToUser, items);

    /// <summary>Reports the player's tutorial flags.</summary>
    public static void UpdateTutorialState(int tutorialState) => Report(ServerFunctionNames.ChangeTutorialStats, tutorialState);

    /// <summary>Stores when the next coin reward ad may be watched, in UTC ticks.</summary>
    public static void UpdateCoinAdTick(long nextTickTime) =>
        WriteUserData(PlayFabKeys.NextAdRewardCurrencyTime, nextTickTime.ToString(CultureInfo.InvariantCulture));

    public static void UpdateStartPackHasPurchased() => WriteUserData(PlayFabKeys.IsStarterPackPurchased, bool.TrueString);

    private static void Report(string functionName, object parameter)
    {
        Probe();
        Execute(functionName, parameter, OnReported, OnReportError);
    }

    private static void Execute(string functionName, object parameter, Action<ExecuteCloudScriptResult> onResult, Action<BackendError> onError) =>
        BackEnd.Client.ExecuteCloudScript(
            new ExecuteCloudScriptRequest { FunctionName = functionName, FunctionParameter = parameter, GeneratePlayStreamEvent = false },
            onResult,
            onError);

    private static void WriteUserData(string key, string value) =>
        BackEnd.Client.UpdateUserData(
            new UpdateUserDataRequest { Data = new Dictionary<string, string> { [key] = value } },
            static _ => Log.Info("Update UpdateUserDataResult Success."),
            OnReportError);

    private static void OnReported(ExecuteCloudScriptResult result)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ExecuteCloudScript Success. Message: {0}", result.FunctionResult));
        foreach (var line in result.Logs)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Message {0}, data {1}", line.Message, line.Data));
        }
    }

    private static void OnReportError(BackendError error)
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
