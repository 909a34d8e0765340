/*
 * Logs the given state and overwrites the shared static flag, even when unchanged; raising events
 * stays with the caller.
 */
using Purrcana.Engine.Logging;

namespace Purrcana.Internet;

/// <summary>Writes the connection flag.</summary>
public sealed class UpdateInternetConnection
{
    public void Update(bool hasConnection)
    {
        Log.Info($"Update Internet Connection hasConnection:{hasConnection}");
        InternetConnectionStorage.HasInternetConnection = hasConnection;
    }
}
