/*
 * Body of the open-screen event, filled by BISceneLoad with the scene name it receives.
 */
namespace Purrcana.BI;

public sealed class OpenSceneBIInfo
{
    public string Name = string.Empty;
}
