using Purrcana.BI;
using Purrcana.Boosters.UI;
using Purrcana.Engine;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.SFX;
using Purrcana.Tutorial.Introductions;
using Purrcana.Utils.CloudSave;

namespace Purrcana.Tutorial;

/// <summary>
/// Opens one introduction at a time from its template, tells the scene while one runs, and records
/// it as done when it ends (locally, on the back-end and in the telemetry).
/// </summary>
public sealed class TutorialController : Component, IMusicMuter
{
    [SerializeField]
    private SceneObject? _loadingObject;

    [SerializeField]
    private IntroductionTemplates _templates = new();

    [SerializeField]
    private Transform _tutorialHolder = null!;

    private Tutorial? _currentTutorial;
    private TutorialStateSetter _tutorialStateSetter = null!;
    private bool _isPlaying;

    public event Action? OnTutorialStart;

    public event Action? OnTutorialEnd;

    // The scene's music is quiet while a tutorial speaks.
    event Action? IMusicMuter.MuteStarted
    {
        add => OnTutorialStart += value;
        remove => OnTutorialStart -= value;
    }

    event Action? IMusicMuter.MuteEnded
    {
        add => OnTutorialEnd += value;
        remove => OnTutorialEnd -= value;
    }

    public bool IsPlaying => _isPlaying;

    public Tutorial? CurrentTutorial => _currentTutorial;

    public void Configure(Transform tutorialHolder, SceneObject? loadingObject, IntroductionTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        _tutorialHolder = tutorialHolder;
        _loadingObject = loadingObject;
        _templates = templates;
    }

    public void Init()
    {
        _tutorialStateSetter = new TutorialStateSetter();
        _loadingObject?.SetActive(false);
        _isPlaying = false;
    }

    /// <summary>The hub's introduction, its paw visiting <paramref name="stages"/> (the stages' pictures, in the hub's order).</summary>
    public TutorialHubIntroduction LoadStageIntroduction(IReadOnlyList<SpriteRenderer> stages) =>
        LoadIntroduction(Template(_templates.Hub, "hub"), introduction => introduction.Init(stages, MainCamera, EndTutorial));

    /// <summary>The first match's introduction; it has no close button, the match ends it.</summary>
    public TutorialLevelIntroduction LoadLevelIntroduction() =>
        LoadIntroduction(Template(_templates.Level, "first-level"), static introduction => introduction.Init());

    /// <summary>The boosters' introduction over the start screen's <paramref name="boosterDisplay"/>, with its gift.</summary>
    public TutorialBoosterIntroduction LoadBoosterIntroduction(BoosterStartScreenDisplay boosterDisplay) =>
        LoadIntroduction(Template(_templates.Booster, "booster"), introduction => introduction.Init(boosterDisplay, EndTutorial));

    public TutorialSpiderIntroduction LoadSpiderIntroduction() =>
        LoadIntroduction(Template(_templates.Spider, "spider"), introduction => introduction.Init(EndTutorial));

    /// <summary>Opens any introduction: creates it from its template under the holder and starts it with <paramref name="start"/>.</summary>
    public T LoadIntroduction<T>(Prefab<T> template, Action<T> start)
        where T : Tutorial
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(start);
        OnTutorialStart?.Invoke();
        _loadingObject?.SetActive(true);
        var introduction = template.Instantiate(_tutorialHolder);
        start(introduction);
        _currentTutorial = introduction;
        _loadingObject?.SetActive(false);
        _isPlaying = true;
        BITutorial.LogTutorialBI(introduction.TutorialState.ToString(), true);
        return introduction;
    }

    /// <summary>Closes the open introduction and records it; the flag is stored before anyone hears of the end.</summary>
    public void EndTutorial()
    {
        if (!_isPlaying || _currentTutorial is not { } tutorial)
        {
            Log.Warning("No tutorial is playing to end");
            return;
        }

        var state = tutorial.TutorialState;
        using (var batch = DataFileBatch.Begin(Application.PersistentDataPath))
        {
            _tutorialStateSetter.UpdateState(state);
            CloudSaveHandler.UpdateTutorialState(new TutorialStateGetter().Get());
            batch.Commit();
        }

        _loadingObject?.SetActive(false);
        tutorial.SceneObject.Destroy();
        _isPlaying = false;
        OnTutorialEnd?.Invoke();
        BITutorial.LogTutorialBI(state.ToString(), false);
    }

    private static Prefab<T> Template<T>(Prefab<T>? template, string name)
        where T : Tutorial => template ?? throw new InvalidOperationException($"The scene has no {name} introduction template.");
}
