namespace Purrcana.BI;

/// <summary>Reports that a screen opened.</summary>
public static class BISceneLoad
{
    public static void LogOpenScene(string scene) =>
        BILogger.Instance?.LogTelemetry(BIKeys.OpenScreen, new OpenSceneBIInfo { Name = scene });
}
