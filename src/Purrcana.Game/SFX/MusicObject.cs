using Purrcana.Engine.Audio;
using Purrcana.Engine.Scenes;
using Purrcana.Tutorial;

namespace Purrcana.SFX;

/// <summary>Builds a scene's music controller with its looping source.</summary>
public static class MusicObject
{
    public static MusicController Create(Scene scene, TutorialController? tutorialController)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var music = scene.CreateObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        var controller = music.AddComponent<MusicController>();
        controller.Configure(source, tutorialController);
        return controller;
    }
}
