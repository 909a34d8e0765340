namespace Purrcana.Internet;

/// <summary>Whether the device had a connection at the last probe; false until the first probe finishes.</summary>
public static class InternetConnectionStorage
{
    public static bool HasInternetConnection { get; set; }
}
