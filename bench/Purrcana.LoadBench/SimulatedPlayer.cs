using System.Diagnostics;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Functions;
using Purrcana.Contracts.Telemetry;
using Purrcana.Platform.Backend;

namespace Purrcana.LoadBench;

/// <summary>One player's session, as the game makes it: login, sync, telemetry one event at a time, end of match.</summary>
internal sealed class SimulatedPlayer(BackendClient client, string deviceId, int telemetryEvents, LatencyRecorder latencies)
{
    public async Task RunAsync()
    {
        await CallAsync<LoginWithAndroidDeviceIDRequest, LoginResult>("login", client.LoginWithAndroidDeviceID,
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = deviceId, CreateAccount = true });
        await CallAsync<ExecuteCloudScriptRequest, ExecuteCloudScriptResult>("sync", client.ExecuteCloudScript, new ExecuteCloudScriptRequest
        {
            FunctionName = ServerFunctionNames.SyncGameState,
            GeneratePlayStreamEvent = false,
            FunctionParameter = new SyncGameStateDTO
            {
                saveVersion = -1,
                coinsAmount = 100,
                stages = [new StageDTO { stageId = 0, stageItemIndex = 0 }, new StageDTO { stageId = 1, stageItemIndex = 0 }],
                items = [new ItemDTO { id = "booster_speed", quantity = 1 }, new ItemDTO { id = "life", quantity = 5 }],
            },
        });

        var runId = DateTime.UtcNow.Ticks;
        for (var i = 0; i < telemetryEvents; i++)
        {
            await CallAsync<WriteEventsRequest, WriteEventsResponse>("telemetry", client.WriteTelemetryEvents, new WriteEventsRequest
            {
                Events =
                [
                    new EventContents
                    {
                        Name = "telemetry_player_level_end_symbols",
                        EventNamespace = "custom.Purrcana",
                        OriginalTimestamp = DateTime.UtcNow,
                        Payload = new { RunId = runId, GestureShow_HitDraw_HitBooster_Error = new[] { $"Circle;{i};1;0;0", "Zigzag;4;1;1;2" } },
                    },
                ],
            });
        }

        await CallAsync<ExecuteCloudScriptRequest, ExecuteCloudScriptResult>("end-match", client.ExecuteCloudScript, new ExecuteCloudScriptRequest
        {
            FunctionName = ServerFunctionNames.EndMatch,
            GeneratePlayStreamEvent = false,
            FunctionParameter = new EndMatchDTO
            {
                stage = new StageDTO { stageId = 0, stageItemIndex = 1 },
                items = [new ItemDTO { id = "life", quantity = 4 }],
                coinsAmount = 120,
                progressionLevel = 1,
            },
        });
    }

    private async Task CallAsync<TRequest, TResult>(string kind, Action<TRequest, Action<TResult>, Action<BackendError>> call, TRequest request)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var started = Stopwatch.GetTimestamp();
        call(request,
            _ =>
            {
                latencies.Add(kind, Stopwatch.GetElapsedTime(started));
                done.SetResult();
            },
            error =>
            {
                latencies.Fail(kind, error.GenerateErrorReport());
                done.SetResult();
            });
        await done.Task.ConfigureAwait(false);
    }
}
