/*
 * Gives the scene manager a name and a build method for each scene, so that a scene can be started
 * by its name alone. No scene is built here: the manager receives only delegates, and each one
 * fills the scene it is handed when it is called.
 */
using Purrcana.Engine.Scenes;
using Purrcana.Scenes.Gallery;
using Purrcana.Stages;

namespace Purrcana.Scenes;

/// <summary>Every scene of the game, registered by name with the code that builds it.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(ShopScene.Name, ShopScene.Build);
        scenes.Register(SplashScene.Name, SplashScene.Build);
        // Build also takes a stage, so it can't be passed directly like the others; the lambda
        // fixes the kitchen and leaves progression level and seed null, so MatchLauncher overrides
        // neither.
        scenes.Register(MatchLaunchScene.Name, static scene => MatchLaunchScene.Build(scene, StageType.Kitchen));
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        scenes.Register(ArtSheet.ArtSheetScene.Name, ArtSheet.ArtSheetScene.Build);
        scenes.Register(EndOfMatch.EndOfMatchScene.Name, EndOfMatch.EndOfMatchScene.Build);
        scenes.Register(EndOfMatch.EndOfMatchScene.LostName, EndOfMatch.EndOfMatchScene.BuildLost);
        scenes.Register(MatchPieces.MatchPiecesScene.Name, MatchPieces.MatchPiecesScene.Build);
        scenes.Register(GestureCreatorScene.Name, GestureCreatorScene.Build);
        scenes.Register(GestureTestScene.Name, GestureTestScene.Build);
        scenes.Register(GestureVisualizationScene.Name, GestureVisualizationScene.Build);
        scenes.Register(MainLevelScene.Name, MainLevelScene.Build);
        scenes.Register(StageSelectorScene.Name, StageSelectorScene.Build);
    }
}
