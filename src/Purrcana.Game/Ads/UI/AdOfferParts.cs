using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Ads.UI;

/// <summary>The objects a rewarded-ad offer works with, as its builder made them.</summary>
public sealed record AdOfferParts(
    SceneObject Root,
    SceneObject Overlay,
    AnimationPlayer Animation,
    Label Title,
    Label Message,
    Image Picture,
    Label Note,
    Button WatchButton,
    Label WatchLabel,
    Button BackButton,
    Label BackLabel);
