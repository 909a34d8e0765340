namespace Purrcana.Tutorial;

/// <summary>The finished introductions as the integer the tutorial file and the server hold.</summary>
public static class TutorialStateStorage
{
    public static int TutorialState;
}
