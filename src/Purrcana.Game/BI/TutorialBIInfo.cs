/*
 * Body of the tutorial event, in which Started tells a start from an end.
 */
namespace Purrcana.BI;

public sealed class TutorialBIInfo
{
    public string Step = string.Empty;
    public bool Started;
}
