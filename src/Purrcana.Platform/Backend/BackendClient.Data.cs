using Purrcana.Contracts;
using Purrcana.Contracts.Data;

namespace Purrcana.Platform.Backend;

/// <summary>Title data and the player's user data.</summary>
public sealed partial class BackendClient
{
    /// <summary>Reads title data by keys.</summary>
    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.GetTitleData, request, true, resultCallback, errorCallback);

    /// <summary>Reads the logged-in player's user data by keys.</summary>
    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.GetUserData, request, true, resultCallback, errorCallback);

    /// <summary>Writes a key/value map into the logged-in player's user data.</summary>
    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> resultCallback, Action<BackendError> errorCallback) =>
        Send(ApiRoutes.UpdateUserData, request, true, resultCallback, errorCallback);
}
