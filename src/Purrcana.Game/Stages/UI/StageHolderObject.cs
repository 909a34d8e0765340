using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Physics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Stages.Data;
using Purrcana.UI;
using Purrcana.UI.Art.Effects;
using Purrcana.UI.Art.Hub;

namespace Purrcana.Stages.UI;

/// <summary>
/// Builds a stage's picture on the hub: the room seen through an arched frame in the stage's colour,
/// the current item in front of it (and the old one, for a change), the burst of light of a change, a
/// collider the size of the frame, and the stage's name on the frame's ribbon.
/// </summary>
public static class StageHolderObject
{
    /// <summary>The frame's size in world units at scale 1.</summary>
    public static readonly Vector2 FrameSize = new(4.4f, 5.8f);

    /// <summary>How big an item stands in its frame, in world units.</summary>
    public const float ItemSize = 2.5f;

    private static readonly Vector2 ItemOffset = new(0, -0.5f);
    private static readonly Vector2 NameOffset = new(0, -2.32f);

    public static StageHolder Create(Scene scene, SceneObject nameCanvas, Stage stage, Vector2 position, float scale)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(stage);
        var root = scene.CreateObject("Stage " + stage.StageType);
        root.Transform.LocalPosition = new Vector3(position, 0);
        root.Transform.LocalScale = new Vector3(scale, scale, 1);
        root.AddComponent<BoxCollider2D>().Size = FrameSize;

        Renderer(root, "Room", HubSprites.StageWindow(stage.BackgroundSpriteName), HubSprites.WindowOffset, sortingOrder: 0);

        var explosion = root.CreateChild("Explosion");
        explosion.Transform.LocalPosition = new Vector3(ItemOffset, 0);
        Renderer(explosion, "Glow", HubSprites.ChangeGlow, Vector2.Zero, sortingOrder: 1).Size = new Vector2(ItemSize * 1.5f);
        var burst = explosion.CreateChild("Sparkles").AddComponent<ParticleBurst>();
        ParticleStyles.CorrectDrawing(burst);
        burst.SortingOrder = 5;

        var old = Renderer(root, "Old item", null, ItemOffset, sortingOrder: 2);
        var current = Renderer(root, "Current item", null, ItemOffset, sortingOrder: 3);
        old.Size = current.Size = new Vector2(ItemSize);
        Renderer(root, "Frame", HubSprites.StageFrame(stage.LevelDisplayBarColor), Vector2.Zero, sortingOrder: 4);

        NamePlate(nameCanvas, root, stage.StageName);
        var holder = root.AddComponent<StageHolder>();
        holder.Configure(stage, current, old, explosion);
        return holder;
    }

    private static SpriteRenderer Renderer(SceneObject parent, string name, Sprite? sprite, Vector2 offset, int sortingOrder)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = new Vector3(offset, 0);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    private static void NamePlate(SceneObject canvas, SceneObject holder, string stageName)
    {
        var plate = canvas.CreateChild("Name of " + stageName);
        plate.RectTransform!.SizeDelta = new Vector2(420, 70);
        var label = plate.AddComponent<Label>();
        label.Text = stageName;
        label.FontSize = 40;
        label.Color = Theme.Text;
        label.ShadowColor = Theme.Shadow;
        label.WordWrap = false;
        plate.AddComponent<WorldAnchor>().Configure(holder.Transform, NameOffset);
    }
}
