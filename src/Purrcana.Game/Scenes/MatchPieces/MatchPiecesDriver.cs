/*
 * Drives the developer scene's spiders, boosters, tutorial, music and options without a real
 * match. MatchPiecesScene.Build fills the properties, Start then initialises the systems and
 * connects their events, and Update advances the spiders. OnDestroy undoes the subscriptions made
 * in Start.
 */
using Purrcana.Boosters;
using Purrcana.Engine.UI;
using Purrcana.Levels.Spiders;
using Purrcana.Levels.Spiders.Config;
using Purrcana.Levels.UI.Cat;
using Purrcana.Options;
using Purrcana.SFX;
using Purrcana.Tutorial;

namespace Purrcana.Scenes.MatchPieces;

/// <summary>
/// Plays the part of the match controller for the developer scene: it ticks the spiders unless the
/// options or the tutorial are up, makes the cat flinch at a bite, and shows demo booster counts
/// without spending any.
/// </summary>
public sealed class MatchPiecesDriver : Engine.Scenes.Component
{
    private static readonly SpiderEventConfig Wave = new()
    {
        StartTimeInSeconds = 1.5f,
        SpiderNumber = 3,
        InitialSprintDurationInSeconds = 1.2f,
        FinalSprintDurationInSeconds = 5f,
        DelayBetweenSpidersInSeconds = 1.2f,
    };

    /// <summary>
    /// Declared non-null but empty until the scene's builder assigns it, as are the properties
    /// below; all must be set before Start runs, which uses them unchecked.
    /// </summary>
    public CatAnimationController Cat { get; set; } = null!;

    public SpiderManager Spiders { get; set; } = null!;

    public BoosterManager Boosters { get; set; } = null!;

    public TutorialController Tutorial { get; set; } = null!;

    public MusicController Music { get; set; } = null!;

    public OptionsScreen Options { get; set; } = null!;

    public Button OptionsButton { get; set; } = null!;

    public Button TutorialButton { get; set; } = null!;

    protected override void Start()
    {
        // The copy changes only the start time, 0.2 s instead of 1.5 s; Wave itself stays as it
        // is.
        var first = Wave with { StartTimeInSeconds = 0.2f };
        // One preset holds 51 events, the early one and 50 repeats, which at 3 spiders each makes
        // 153.
        var presets = new SpiderPresets { SpidersPreset = [new SpiderPreset { Name = "Demo", SpidersEventConfigs = [first, .. Enumerable.Repeat(Wave, 50)] }] };
        // The single config spans 0 to int.MaxValue and points at index 0, the only preset in the
        // list. The fixed seed gives the same random sequence on every run.
        Spiders.Init([new SpiderConfig { LevelRange = new(0, int.MaxValue), SpiderPresetIndex = 0 }], presets, 0, new Random(1));
        Spiders.OnCatReachedEvent += Cat.SpiderBite;
        Tutorial.Init();
        Music.Init(GameSounds.MatchMusic);
        Boosters.ReduceSpeedBooster.BoosterDisplay.SetBoosterAmountAndUpdateInteractability(2);
        Boosters.EliminateGestureBooster.BoosterDisplay.SetBoosterAmountAndUpdateInteractability(0);
        OptionsButton.OnClick.AddListener(Options.Show);
        TutorialButton.OnClick.AddListener(OpenTutorial);
    }

    protected override void Update()
    {
        // Skipping the tick, rather than stopping the manager, lets the spiders carry on from
        // their current state once both screens are closed.
        if (!Options.IsOpen && !Tutorial.IsPlaying)
        {
            Spiders.Tick();
        }
    }

    protected override void OnDestroy()
    {
        Spiders.OnCatReachedEvent -= Cat.SpiderBite;
        // Clears every listener on the button, including any added outside this class.
        OptionsButton.OnClick.RemoveAllListeners();
        TutorialButton.OnClick.RemoveAllListeners();
    }

    private void OpenTutorial()
    {
        // A tap during a running tutorial is ignored, so the introduction isn't loaded a second
        // time over itself.
        if (!Tutorial.IsPlaying)
        {
            Tutorial.LoadLevelIntroduction();
        }
    }
}
