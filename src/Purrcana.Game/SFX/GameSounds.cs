using Purrcana.Engine.Audio;
using Purrcana.SFX.Clips;

namespace Purrcana.SFX;

/// <summary>
/// The sounds outside the effect list: the two looping pieces of music, the countdown and the
/// tutorial dialog's typing. Each is synthesised on first use and kept.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> Match = new(MatchTune.Make);
    private static readonly Lazy<AudioClip> Hub = new(HubLullaby.Make);
    private static readonly Lazy<AudioClip> Tick = new(CountdownSounds.Tick);
    private static readonly Lazy<AudioClip> Go = new(CountdownSounds.Go);
    private static readonly Lazy<AudioClip> Typing = new(TypingSound.Make);

    /// <summary>Synthesises the music, the countdown and the typing of a match now, so none stalls a frame of play.</summary>
    public static void PrepareMatchSounds() => SfxList.Prepare(Match, Tick, Go, Typing);

    /// <summary>The match's music; loops without a seam (set the music source to loop).</summary>
    public static AudioClip MatchMusic => Match.Value;

    /// <summary>The hub's music; loops without a seam.</summary>
    public static AudioClip HubMusic => Hub.Value;

    /// <summary>One second of the match countdown.</summary>
    public static AudioClip CountdownTick => Tick.Value;

    /// <summary>The countdown's "GO".</summary>
    public static AudioClip CountdownGo => Go.Value;

    /// <summary>The tutorial dialog's typing; loops without a seam when a line outlasts it.</summary>
    public static AudioClip DialogTyping => Typing.Value;

    /// <summary>Every clip of the game by name, effects first, each made when it is first read.</summary>
    public static IReadOnlyList<(string Name, Func<AudioClip> Clip)> Catalog(SfxList effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        return
        [
            (nameof(SfxList.drawingCorrect), () => effects.drawingCorrect),
            (nameof(SfxList.drawingIncorrect), () => effects.drawingIncorrect),
            (nameof(SfxList.stageClickMeow), () => effects.stageClickMeow),
            (nameof(SfxList.stageClickButton), () => effects.stageClickButton),
            (nameof(SfxList.LevelCompletedSfx), () => effects.LevelCompletedSfx),
            (nameof(SfxList.LevelCompletedMeow), () => effects.LevelCompletedMeow),
            (nameof(SfxList.LevelFailedSfx), () => effects.LevelFailedSfx),
            (nameof(SfxList.LevelFailedMeow), () => effects.LevelFailedMeow),
            (nameof(SfxList.LeftSymbol), () => effects.LeftSymbol),
            (nameof(SfxList.DrawSymbol), () => effects.DrawSymbol),
            (nameof(MatchMusic), () => MatchMusic),
            (nameof(HubMusic), () => HubMusic),
            (nameof(CountdownTick), () => CountdownTick),
            (nameof(CountdownGo), () => CountdownGo),
            (nameof(DialogTyping), () => DialogTyping),
        ];
    }
}
