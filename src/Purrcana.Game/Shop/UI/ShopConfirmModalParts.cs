using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Shop.UI;

/// <summary>The widgets of the confirmation dialog, as the scene builds them.</summary>
public sealed record ShopConfirmModalParts(
    Label PriceText, Label ItemNameText, Button ConfirmButton, Button RefuseButton,
    SceneObject Root, SceneObject BackgroundOverlay, AnimationPlayer Animation, SceneObject WaitingAnimationGroup);
