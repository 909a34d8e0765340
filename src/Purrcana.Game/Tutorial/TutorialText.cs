namespace Purrcana.Tutorial;

/// <summary>The lines of one introduction's dialog, shown one after the other.</summary>
public sealed class TutorialText
{
    public string[] TextList = [];
}
