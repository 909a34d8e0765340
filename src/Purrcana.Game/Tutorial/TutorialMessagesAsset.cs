using Purrcana.Engine.Storage;

namespace Purrcana.Tutorial;

/// <summary>The designers' texts of the four introductions, and the first level's word after a miss, packaged as "Tutorial/TutorialMessagesAsset".</summary>
public sealed class TutorialMessagesAsset
{
    public const string ResourceName = "Tutorial/TutorialMessagesAsset";

    [SerializeField]
    private TutorialText _tutorial01Text = new();

    [SerializeField]
    private TutorialText _tutorial02Text = new();

    [SerializeField]
    private TutorialText _tutorial02MissText = new();

    [SerializeField]
    private TutorialText _tutorial03Text = new();

    [SerializeField]
    private TutorialText _tutorial04Text = new();

    /// <summary>The hub introduction.</summary>
    public TutorialText Tutorial01Text => _tutorial01Text;

    /// <summary>The first-level introduction.</summary>
    public TutorialText Tutorial02Text => _tutorial02Text;

    /// <summary>What the first-level introduction says when a drawing misses its symbol.</summary>
    public TutorialText Tutorial02MissText => _tutorial02MissText;

    /// <summary>The booster introduction.</summary>
    public TutorialText Tutorial03Text => _tutorial03Text;

    /// <summary>The spider introduction.</summary>
    public TutorialText Tutorial04Text => _tutorial04Text;

    public static TutorialMessagesAsset Load() => Resources.LoadJson<TutorialMessagesAsset>(ResourceName)
        ?? throw new InvalidOperationException($"The packaged asset \"{ResourceName}\" is missing or does not parse.");
}
