using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;

namespace Purrcana.UI.Art.Spider;

/// <summary>What <see cref="SpiderLookObject.Create"/> made for one spider: its animated picture, its thread and its smash effect.</summary>
public sealed record SpiderLook(SceneObject Picture, Animator Animator, LineRenderer Thread, ParticleBurst Smash)
{
    /// <summary>The animator trigger that plays the death.</summary>
    public const string DeathTrigger = "Death";

    public const string DangleState = "Dangle";

    public const string DeathState = "Death";

    /// <summary>The radius of a tap target that covers the spider's body, in world units.</summary>
    public const float TapRadius = 0.7f;
}
