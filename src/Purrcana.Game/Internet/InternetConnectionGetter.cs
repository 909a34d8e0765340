namespace Purrcana.Internet;

/// <summary>Reads the connection flag as the last probe left it.</summary>
public sealed class InternetConnectionGetter
{
    public bool HasInternetConnection() => InternetConnectionStorage.HasInternetConnection;
}
