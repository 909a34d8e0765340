using Purrcana.Engine.Audio;
using Purrcana.Engine.Scenes;

namespace Purrcana.SFX;

/// <summary>Builds a scene's music controller with its looping source.</summary>
public static class MusicObject
{
    /// <summary>The music falls silent while <paramref name="muter"/> (a scene's tutorial) asks it to.</summary>
    public static MusicController Create(Scene scene, IMusicMuter? muter)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var music = scene.CreateObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        var controller = music.AddComponent<MusicController>();
        controller.Configure(source, muter);
        return controller;
    }
}
