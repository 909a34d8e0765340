using System.Diagnostics;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Functions;
using Purrcana.Contracts.Telemetry;
using Purrcana.Platform.Backend;

namespace Purrcana.LoadBench;

/// <summary>
/// One player as the game makes them: a new install logs in, syncs its fresh state, sends telemetry one event at a
/// time and reports the end of its (lost) match with the match's run id. In the "logins" scenario it only logs in.
/// </summary>
internal sealed class SimulatedPlayer(BackendClient client, string deviceId, string scenario, int telemetryEvents, LatencyRecorder latencies)
{
    public async Task RunAsync()
    {
        var loggedIn = await CallAsync<LoginWithAndroidDeviceIDRequest, LoginResult>("login", client.LoginWithAndroidDeviceID,
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = deviceId, CreateAccount = true });
        if (scenario == "logins" || !loggedIn)
        {
            return;
        }

        await CallAsync<ExecuteCloudScriptRequest, ExecuteCloudScriptResult>("sync", client.ExecuteCloudScript, new ExecuteCloudScriptRequest
        {
            FunctionName = ServerFunctionNames.SyncGameState,
            GeneratePlayStreamEvent = false,
            FunctionParameter = new SyncGameStateDTO
            {
                saveVersion = -1,
                coinsAmount = 0,
                stages = [new StageDTO { stageId = 0, stageItemIndex = 0 }, new StageDTO { stageId = 1, stageItemIndex = 0 }],
                items = [new ItemDTO { id = "life", quantity = 5 }],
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
            // A lost match: a won one would claim a match's reward seconds after the sync, which the service clamps (and logs)
            // because no real match is that short.
            FunctionParameter = new EndMatchDTO
            {
                stage = new StageDTO { stageId = 0, stageItemIndex = 0 },
                items = [new ItemDTO { id = "life", quantity = 4 }],
                coinsAmount = 0,
                progressionLevel = 0,
                runId = runId,
            },
        });
    }

    private async Task<bool> CallAsync<TRequest, TResult>(string kind, Action<TRequest, Action<TResult>, Action<BackendError>> call, TRequest request)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var started = Stopwatch.GetTimestamp();
        call(request,
            _ =>
            {
                latencies.Add(kind, Stopwatch.GetElapsedTime(started));
                done.SetResult(true);
            },
            error =>
            {
                latencies.Fail(kind, error.GenerateErrorReport());
                done.SetResult(false);
            });
        return await done.Task.ConfigureAwait(false);
    }
}
