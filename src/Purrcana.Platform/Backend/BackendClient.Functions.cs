using Purrcana.Contracts;
using Purrcana.Contracts.Functions;

namespace Purrcana.Platform.Backend;

/// <summary>Server functions.</summary>
public sealed partial class BackendClient
{
    /// <summary>Runs a server function by name with a JSON parameter; the result carries <c>FunctionResult</c> and log lines.</summary>
    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.ExecuteFunction, request, true, resultCallback, errorCallback);
}
