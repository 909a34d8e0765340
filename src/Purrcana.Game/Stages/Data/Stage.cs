using Purrcana.Engine.Graphics;
using Purrcana.Engine.Storage;
using Purrcana.Stages.ProgressionItems;

namespace Purrcana.Stages.Data;

/// <summary>A stage as the designers made it: its name, look, music, loading tip and the ordered pictures it lets the player collect.</summary>
public sealed class Stage
{
    [SerializeField]
    private string _stageName = string.Empty;

    [SerializeField]
    private StageType _stageType;

    [SerializeField]
    private StageColor _levelDisplayBarColor;

    [SerializeField]
    private string _backgroundSprite = string.Empty;

    [SerializeField]
    private string _stageLoadingTip = string.Empty;

    [SerializeField]
    private string _backgroundAudioClip = string.Empty;

    [SerializeField]
    private List<StageProgressionItem> _progressionItems = [];

    [SerializeField]
    private string _id = string.Empty;

    private Sprite? _background;

    public string StageName => _stageName;

    public StageType StageType => _stageType;

    public IReadOnlyList<StageProgressionItem> ProgressionItems => _progressionItems;

    /// <summary>The colour of the match's progression bar.</summary>
    public Color LevelDisplayBarColor => _levelDisplayBarColor.ToColor();

    /// <summary>The name of the match's background picture in the packaged resources.</summary>
    public string BackgroundSpriteName => _backgroundSprite;

    /// <summary>The match's background picture; null when the resource is missing.</summary>
    public Sprite? BackgroundSprite => _background ??= Resources.LoadImage(_backgroundSprite) is { } bitmap ? new Sprite(bitmap) : null;

    public string StageLoadingTip => _stageLoadingTip;

    /// <summary>The name of the match's music in the game's sound catalogue.</summary>
    public string AudioClip => _backgroundAudioClip;

    public Guid Id => Guid.Parse(_id);
}
