/*
 * Drives the art sheet's moving parts from a clock that wraps every twelve seconds. `Update` adds
 * the frame time and calls `OnSecond` once whenever the whole second changes; that method holds
 * the timetable and advances the countdown. The scene builder fills in the properties; without a
 * cat nothing runs, while the other targets may be missing.
 */
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Levels.UI.Cat;
using Purrcana.Levels.UI.MatchTries;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Scenes.ArtSheet;

/// <summary>
/// Walks the art sheet through everything that moves, on a twelve-second loop: the cat draws and
/// casts, cheers, droops and is bitten; the crystals crack one by one and mend; the countdown counts.
/// Switched off, everything rests and the cat idles.
/// </summary>
public sealed class ArtSheetTour : Component
{
    /// <summary>
    /// A multiple of the four countdown texts, so the count wraps evenly: second 11 shows "GO" and
    /// second 0 shows "3" again.
    /// </summary>
    private const float Loop = 12f;
    private static readonly string[] CountdownTexts = ["3", "2", "1", "GO"];

    private float _time;
    /// <summary>
    /// The second last acted on; -1 matches no real second, so second 0 fires on the first update.
    /// </summary>
    private int _lastSecond = -1;

    public bool IsRunning { get; private set; } = true;

    public CatAnimationController? Cat { get; set; }

    public LevelTriesDisplay? Tries { get; set; }

    public Label? Countdown { get; set; }

    public AnimationPlayer? CountdownPop { get; set; }

    public ParticleBurst? CorrectEffect { get; set; }

    public ParticleBurst? WrongEffect { get; set; }

    /// <summary>
    /// Starting and stopping both rewind to the top. Resetting `_lastSecond` lets second 0 fire
    /// again even if the tour was stopped during it. Crystals and countdown keep their last look.
    /// </summary>
    public void SetRunning(bool running)
    {
        IsRunning = running;
        _time = 0f;
        _lastSecond = -1;
        Cat?.SetIsDrawing(false);
    }

    protected override void Update()
    {
        if (!IsRunning || Cat is null)
        {
            return;
        }

        _time = (_time + Time.DeltaTime) % Loop;
        var second = (int)_time;
        if (second == _lastSecond)
        {
            return;
        }

        _lastSecond = second;
        OnSecond(second);
    }

    /// <summary>
    /// Reached only after `Update` has checked the cat, which is why `Cat!` holds here. Seconds
    /// without a case change just the countdown.
    /// </summary>
    private void OnSecond(int second)
    {
        switch (second)
        {
            case 0:
                Cat!.SetIsDrawing(true);
                for (var i = 0; i < (Tries?.Crystals.Count ?? 0); i++)
                {
                    Tries!.Crystals[i].Mend();
                }

                break;
            case 3:
                Cat!.SetIsDrawing(false);
                Cat.VictoryAnimation();
                CorrectEffect?.Play();
                break;
            case 5:
                Cat!.FailAnimation();
                WrongEffect?.Play();
                Tries?.SetLife(2);
                break;
            case 7:
                Cat!.SpiderBite();
                Cat.FailAnimation();
                Tries?.SetLife(1);
                break;
            case 9:
                Tries?.SetLife(0);
                break;
        }

        if (Countdown is not null)
        {
            var text = CountdownTexts[second % CountdownTexts.Length];
            Countdown.Text = text;
            CountdownStyle.StyleLabel(Countdown, go: text == "GO", fontSize: 120);
            CountdownPop?.Play(CountdownStyle.PopClipName);
        }
    }
}
