/*
 * Drives the end-of-match widgets that the scene builder hands over. Start sets up the bar and
 * shows the first result, after which buttons call ShowEnd or StartCountDown to replay a part, and
 * Update ticks the countdown each frame. The widget properties have no usable default, so they
 * must be assigned before Start runs.
 */
using Purrcana.Engine.Scenes;
using Purrcana.Levels.UI;
using Purrcana.Levels.UI.CountDown;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.Levels.UI.MatchTries;
using Purrcana.Levels.UI.Progression;
using Purrcana.LifeSystem;
using Purrcana.Stages.Data;

namespace Purrcana.Scenes.EndOfMatch;

/// <summary>Plays the end of a match in the developer scene: the bar filling, then the end screen; and the countdown on request.</summary>
internal sealed class EndOfMatchDemo : Component
{
    private const int Needed = 8;

    public Stage Stage { get; set; } = null!;

    public bool StartWon { get; set; }

    public ProgressionBarDisplay Bar { get; set; } = null!;

    public LevelTriesDisplay Tries { get; set; } = null!;

    public LevelCountDownDisplay CountDown { get; set; } = null!;

    public ScreenShake Shake { get; set; } = null!;

    public EndScreen EndScreen { get; set; } = null!;

    public void ShowEnd(bool won, int lives, bool lastItem)
    {
        // Writes the static life count, so the value outlives this call and is not put back.
        LifeStorage.LifeAmount = lives;
        // A win fills the bar to 8 of 8; a loss stops it at 4.
        Bar.UpdateProgress(won ? Needed : Needed / 2);
        if (!won)
        {
            Tries.SetLife(0);
        }

        EndScreen.Init(Stage.StageName);
        // Null stands for having no next item; otherwise the stage needs at least two progression
        // items.
        var item = lastItem ? null : Stage.ProgressionItems[1];
        EndScreen.Show(canRetryLevel: !won && lives > 0, completeLevel: won, won ? 55 : 0, item, () => EndScreen.Hide(), () => EndScreen.Hide());
    }

    public void StartCountDown()
    {
        EndScreen.Hide();
        CountDown.StartCountDown(() => { });
    }

    protected override void Start()
    {
        Bar.Init(Needed, 0, Stage.LevelDisplayBarColor);
        ShowEnd(StartWon, lives: 3, lastItem: false);
    }

    protected override void Update() => CountDown.Tick();
}
