using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Shop.UI;

/// <summary>The widgets and screens of the shop, as the scene builds them.</summary>
public sealed record ShopManagerParts(
    Button BackButton, Button BoosterButton, Button LiveButton, Button CoinButton, Button SubscriptionButton,
    ShopCoin Coin, ShopBooster Booster, ShopLive Live, ShopSubscription Subscription,
    AnimationPlayer HideAnimation, ShopStarterPackSlot StarterPackSlot, SceneObject Root, SceneObject BlackOverlay, CoinDisplay CoinDisplay);
