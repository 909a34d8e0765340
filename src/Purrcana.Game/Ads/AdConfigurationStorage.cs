namespace Purrcana.Ads;

/// <summary>The ad settings in force: every field zero or false until the remote record arrives.</summary>
public static class AdConfigurationStorage
{
    public static AdsConfiguration AdsConfiguration { get; set; } = new();
}
