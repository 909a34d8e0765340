using Purrcana.Boosters.UI;
using Purrcana.Coins;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.Levels.UI.EndScreen;

namespace Purrcana.Stages.UI;

/// <summary>The pieces of the start screen, as its builder hands them over.</summary>
public sealed record StartScreenParts(
    SceneObject Root,
    SceneObject BlackOverlay,
    Label StageName,
    Label StageIndex,
    Button BackButton,
    Button StartButton,
    PrizesDisplay PrizeDisplay,
    BoosterStartScreenDisplay Boosters,
    CoinDisplay CoinDisplay,
    AnimationPlayer Animation);
