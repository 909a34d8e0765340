using System.Reflection;
using Purrcana.Coins;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;
using Purrcana.LifeSystem.UI;
using Purrcana.Options;
using Purrcana.SFX;
using Purrcana.Tutorial;

namespace Purrcana.Stages.UI;

/// <summary>
/// The pieces of the hub that <see cref="StageManager"/> drives, handed over by the scene's builder in one
/// go. Every member is required, and <see cref="Check"/> names any missing one while the scene is built.
/// </summary>
public sealed record StageManagerParts
{
    public required StageClicker StageClicker { get; init; }

    /// <summary>One per stage, in the hub's order.</summary>
    public required IReadOnlyList<StageHolder> SceneStageHolders { get; init; }

    public required StartScreen StartScreen { get; init; }

    public required LifeDisplay LifeDisplay { get; init; }

    /// <summary>The healing potion under the lives that opens the life offer while a life ad is due.</summary>
    public required LifeOfferButton LifeOffer { get; init; }

    public required CoinDisplay CoinDisplay { get; init; }

    public required Button ShopButton { get; init; }

    public required Button OptionsButton { get; init; }

    /// <summary>Where the cat's meow plays when a stage is picked.</summary>
    public required AudioSource SfxAudioSource { get; init; }

    /// <summary>Where the button's pop plays at the same time.</summary>
    public required AudioSource SfxAudioSourceButton { get; init; }

    public required SfxList SfxList { get; init; }

    public required TutorialController TutorialController { get; init; }

    public required MusicController MusicController { get; init; }

    public required AudioClip BackgroundMusic { get; init; }

    public required OptionsScreen OptionsScreen { get; init; }

    /// <summary>The cobweb, shown while the next match has spiders.</summary>
    public required SceneObject SpiderWebGroup { get; init; }

    /// <summary>Throws, naming every missing piece, when one is null.</summary>
    public StageManagerParts Check()
    {
        var missing = typeof(StageManagerParts).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetValue(this) is null)
            .Select(p => p.Name)
            .ToList();
        if (SceneStageHolders is { Count: 0 })
        {
            missing.Add(nameof(SceneStageHolders) + " (empty)");
        }

        return missing.Count == 0 ? this : throw new InvalidOperationException("The hub scene lacks: " + string.Join(", ", missing));
    }
}
