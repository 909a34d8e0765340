/*
 * Builds the end-of-match scene in a won and a lost form, both through one private Build that
 * differs only in the flag given to the demo component. Build creates the camera, the canvas with
 * the first stage's background and the match widgets, then hands them to EndOfMatchDemo, which
 * does the playing. A second canvas holds the replay buttons, whose clicks call back into that
 * component.
 */
using System.Numerics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Levels.UI;
using Purrcana.Levels.UI.CountDown;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.Levels.UI.MatchTries;
using Purrcana.Levels.UI.Progression;
using Purrcana.Scenes.ArtSheet;
using Purrcana.Stages.Data;
using Purrcana.UI.Art.Skins;

namespace Purrcana.Scenes.EndOfMatch;

/// <summary>
/// "EndOfMatch" (and "EndOfMatchLost"), a developer scene with the end of a match over the kitchen:
/// the progress bar, the countdown, the screen shake and the end screen, won or lost, with buttons
/// to play each again.
/// </summary>
public static class EndOfMatchScene
{
    public const string Name = "EndOfMatch";
    public const string LostName = "EndOfMatchLost";

    public static void Build(Scene scene) => Build(scene, won: true);

    public static void BuildLost(Scene scene) => Build(scene, won: false);

    private static void Build(Scene scene, bool won)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var stage = StagesList.Load().Stages[0];
        var camera = DeveloperUi.Camera(scene);

        var canvas = scene.CreateObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var background = canvas.CreateChild("Background");
        background.RectTransform!.Stretch();
        background.AddComponent<Image>().Sprite = stage.BackgroundSprite;

        var demo = scene.CreateObject("Demo").AddComponent<EndOfMatchDemo>();
        // The demo's Start reads the stage, the flag, the bar and the end screen, and the tries
        // too on a loss, so these assignments have to be done before it runs.
        demo.Stage = stage;
        demo.StartWon = won;
        demo.Bar = ProgressionBarDisplayObject.Create(canvas, offset: new Vector2(0, -330));
        demo.Tries = LevelTriesDisplayObject.Create(canvas, new Vector2(0, 1), new Vector2(250, -190));
        demo.CountDown = LevelCountDownDisplayObject.Create(canvas);
        // Has to be set before the buttons array below, because the Shake entry binds to the
        // object held here at the moment the array is built.
        demo.Shake = ScreenShakeObject.Create(camera.SceneObject, canvas);
        demo.EndScreen = EndScreenObject.Create(scene);

        var controls = scene.CreateObject("Controls", ui: true);
        // Sorted above the end screen, so the buttons stay on top while it is showing.
        controls.AddComponent<Canvas>().SortingOrder = EndScreenObject.SortingOrder + 10;
        (string Text, ButtonColor Color, Action Click)[] buttons =
        [
            ("Win", ButtonColor.Mint, () => demo.ShowEnd(won: true, lives: 3, lastItem: false)),
            ("Lose", ButtonColor.Rose, () => demo.ShowEnd(won: false, lives: 3, lastItem: false)),
            ("No life", ButtonColor.Lilac, () => demo.ShowEnd(won: false, lives: 0, lastItem: false)),
            ("Last item", ButtonColor.Candle, () => demo.ShowEnd(won: true, lives: 3, lastItem: true)),
            ("Count", ButtonColor.Lilac, demo.StartCountDown),
            ("Shake", ButtonColor.Lilac, demo.Shake.TriggerShake),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (text, color, click) = buttons[i];
            // Six buttons, 164 wide and 176 apart, leave gaps of 12 and run evenly from -440 to
            // 440. The click variable is new on each pass, so each handler keeps its own action.
            ArtSheetWidgets.Button(controls, text, color, new Vector2(0.5f, 0), new Vector2(-440 + (i * 176), 60), new Vector2(164, 80), 30).OnClick.AddListener(() => click());
        }
    }
}
