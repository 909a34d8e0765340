using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Levels.UI.EndScreen;

/// <summary>The objects an <see cref="EndScreen"/> works with, as its builder made them.</summary>
public sealed record EndScreenParts(
    SceneObject Root,
    SceneObject BlackOverlay,
    Label StageName,
    Button BackButton,
    Button RetryButton,
    Button OkButton,
    CoinDisplay CoinDisplay,
    PrizesDisplay PrizeDisplay,
    AnimationPlayer Animation,
    SceneObject RetryTitleGroup,
    SceneObject RetryCat,
    SceneObject CongratsTitleGroup,
    SceneObject CongratsCat,
    Label Summary,
    Label CoinsCaption);
