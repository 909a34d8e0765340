namespace Purrcana.BI;

/// <summary>The names of the analytics events.</summary>
public static class BIKeys
{
    public const string LevelStart = "custom_player_level_start";
    public const string LevelEnd = "custom_player_level_end";
    public const string StageLevelUp = "custom_player_levelup";
    public const string LevelGesture = "telemetry_player_level_end_symbols";
    public const string OpenScreen = "telemetry_player_screen_start";
    public const string Tutorial = "telemetry_player_tutorial";
    public const string AdRequest = "telemetry_ad_request_start";
    public const string AdFailedToShow = "telemetry_ad_fail";
    public const string AdValued = "player_ad_activity_valued";
    public const string OfflineSync = "custom_player_offline_sync";

    /// <summary>A drawing of the match, sent only while the player shares their drawings.</summary>
    public const string Drawing = "telemetry_player_drawing";
}
