namespace Purrcana.SFX;

/// <summary>Something that asks the music to fall silent for a while and to come back, as a tutorial does while it speaks.</summary>
public interface IMusicMuter
{
    event Action? MuteStarted;

    event Action? MuteEnded;
}
