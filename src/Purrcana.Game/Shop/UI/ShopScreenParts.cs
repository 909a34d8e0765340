using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Shop.UI;

/// <summary>What every shop sub-screen has, as the scene builds it; the subscription screen has no overlay of its own.</summary>
public sealed record ShopScreenParts(SceneObject Root, SceneObject? BlackOverlay, Button BackButton, AnimationPlayer Animation, CoinDisplay CoinDisplay);
