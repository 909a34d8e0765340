namespace Purrcana.BI;

/// <summary>Reports that a tutorial started or ended.</summary>
public static class BITutorial
{
    public static void LogTutorialBI(string tutorialStep, bool tutorialStarted) =>
        BILogger.Instance?.LogTelemetry(BIKeys.Tutorial, new TutorialBIInfo { Step = tutorialStep, Started = tutorialStarted });
}
