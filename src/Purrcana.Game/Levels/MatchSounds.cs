using Purrcana.Engine.Audio;
using Purrcana.SFX;

namespace Purrcana.Levels;

/// <summary>The match's sound sources, one per kind of sound so that none cuts another off, and the clips they play.</summary>
public sealed record MatchSounds
{
    /// <summary>Correct and wrong drawings.</summary>
    public required AudioSource Drawing { get; init; }

    public required AudioSource CompletedMeow { get; init; }

    public required AudioSource CompletedSfx { get; init; }

    public required AudioSource FailedMeow { get; init; }

    public required AudioSource FailedSfx { get; init; }

    /// <summary>A try lost: a symbol slipped past or a spider bit.</summary>
    public required AudioSource LeftSymbol { get; init; }

    /// <summary>The sound of the pen while the player draws.</summary>
    public required AudioSource DrawSymbol { get; init; }

    public required SfxList Clips { get; init; }
}
