using Purrcana.Engine.Audio;
using Purrcana.SFX.Clips;

namespace Purrcana.SFX;

/// <summary>
/// The game's sound effects, each read through a read-only property. The clips are synthesised the
/// first time anyone asks for them and then shared by every list, so a scene may make its own.
/// </summary>
public sealed class SfxList
{
    private static readonly Lazy<AudioClip> DrawingCorrect = new(DrawingSounds.Correct);
    private static readonly Lazy<AudioClip> DrawingIncorrect = new(DrawingSounds.Incorrect);
    private static readonly Lazy<AudioClip> StageClickMeow = new(Meows.StageClick);
    private static readonly Lazy<AudioClip> StageClickButton = new(MatchAlerts.ButtonPop);
    private static readonly Lazy<AudioClip> LevelCompletedSfxClip = new(OutcomeSounds.Completed);
    private static readonly Lazy<AudioClip> LevelCompletedMeowClip = new(Meows.Happy);
    private static readonly Lazy<AudioClip> LevelFailedSfxClip = new(OutcomeSounds.Failed);
    private static readonly Lazy<AudioClip> LevelFailedMeowClip = new(Meows.Sad);
    private static readonly Lazy<AudioClip> LeftSymbolClip = new(MatchAlerts.LeftSymbol);
    private static readonly Lazy<AudioClip> DrawSymbolClip = new(DrawingSounds.Draw);

    /// <summary>Synthesises the effects a match plays now (they take a while), so none stalls a frame of play.</summary>
    public static void PrepareMatchSounds() => Prepare(DrawingCorrect, DrawingIncorrect, LevelCompletedSfxClip, LevelCompletedMeowClip, LevelFailedSfxClip, LevelFailedMeowClip, LeftSymbolClip, DrawSymbolClip);

    /// <summary>A drawing matched a symbol: a rising glass chime with glitter.</summary>
    public AudioClip drawingCorrect => DrawingCorrect.Value;

    /// <summary>A drawing matched nothing: two soft falling felt notes.</summary>
    public AudioClip drawingIncorrect => DrawingIncorrect.Value;

    /// <summary>A stage was picked: the cat's little "mrrp?".</summary>
    public AudioClip stageClickMeow => StageClickMeow.Value;

    /// <summary>A stage was picked: the button's pop, played with the meow.</summary>
    public AudioClip stageClickButton => StageClickButton.Value;

    public AudioClip LevelCompletedSfx => LevelCompletedSfxClip.Value;

    public AudioClip LevelCompletedMeow => LevelCompletedMeowClip.Value;

    public AudioClip LevelFailedSfx => LevelFailedSfxClip.Value;

    public AudioClip LevelFailedMeow => LevelFailedMeowClip.Value;

    /// <summary>A try was lost: a symbol slipped off the screen or a spider bit the cat.</summary>
    public AudioClip LeftSymbol => LeftSymbolClip.Value;

    /// <summary>The player started drawing; stopped when the drawing ends.</summary>
    public AudioClip DrawSymbol => DrawSymbolClip.Value;

    /// <summary>Makes each clip that is not made yet.</summary>
    internal static void Prepare(params ReadOnlySpan<Lazy<AudioClip>> clips)
    {
        foreach (var clip in clips)
        {
            if (!clip.IsValueCreated)
            {
                GC.KeepAlive(clip.Value);
            }
        }
    }
}
