/*
 * Builds a small scene that shows the player's coins and lives, for tests of those displays. Load
 * registers the scene's builder and loads the scene at once; the builder creates the objects and
 * hands the canvas and both displays to the properties, through which a test reaches them.
 */
using System.Numerics;
using Purrcana.Coins;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.GenericWindow;
using Purrcana.LifeSystem;
using Purrcana.LifeSystem.UI;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>A hub-like test scene: a canvas with a coin counter, a life counter, the message window and the life supplier.</summary>
internal sealed class DisplayScene
{
    public const string Name = "PlayerStateDisplays";

    private DisplayScene(HeadlessHost host)
    {
        // Registering only stores the builder. It runs during LoadScene below, which is why the
        // properties are filled when the constructor returns.
        host.Scenes.Register(Name, scene =>
        {
            var canvas = scene.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            Coins = CoinDisplayObject.Create(canvas);
            Coins.SceneObject.RectTransform!.Place(new Vector2(0.75f, 0.95f), CoinDisplayObject.Size);
            Lives = LifeDisplayObject.Create(canvas);
            Lives.SceneObject.RectTransform!.Place(new Vector2(0.25f, 0.95f), LifeDisplayObject.Size);
            Canvas = canvas;
            MessageWindowObject.Create(scene);
            scene.CreateObject("PeriodicalLifeSupplier").AddComponent<PeriodicalLifeSupplier>();
        });
        host.LoadScene(Name);
    }

    /// <summary>
    /// Null only until the builder has run; loading the scene again under this name would replace
    /// it.
    /// </summary>
    public CoinDisplay Coins { get; private set; } = null!;

    public LifeDisplay Lives { get; private set; } = null!;

    public SceneObject Canvas { get; private set; } = null!;

    public static DisplayScene Load(HeadlessHost host) => new(host);
}
