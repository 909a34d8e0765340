using System.Reflection;
using Purrcana.Ads.UI;
using Purrcana.Boosters;
using Purrcana.DrawableGesture;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.UI;
using Purrcana.Gestures;
using Purrcana.Levels.EndOfMatch;
using Purrcana.Levels.Spiders;
using Purrcana.Levels.UI;
using Purrcana.Levels.UI.Cat;
using Purrcana.Levels.UI.CountDown;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.Levels.UI.Gestures;
using Purrcana.Levels.UI.MatchTries;
using Purrcana.Levels.UI.Progression;
using Purrcana.LifeSystem.UI;
using Purrcana.Options;
using Purrcana.SFX;
using Purrcana.Tutorial;

namespace Purrcana.Levels;

/// <summary>
/// The pieces of the match scene that <see cref="Level"/> drives, handed over by the scene's builder in
/// one go. Every member is required, and <see cref="Check"/> refuses a null one by name, so a scene
/// built without a piece fails while it is built, not later in play.
/// </summary>
public sealed record LevelParts
{
    public required GesturesDisplayCreator GesturesDisplayCreator { get; init; }

    public required LevelTriesDisplay TriesDisplay { get; init; }

    public required ProgressionBarDisplay ProgressionBar { get; init; }

    public required EndScreen EndScreen { get; init; }

    public required LifeDisplay LifeDisplay { get; init; }

    public required CatAnimationController Cat { get; init; }

    public required SpriteRenderer Background { get; init; }

    public required ScreenShake ScreenShake { get; init; }

    public required TutorialController TutorialController { get; init; }

    public required Button OptionsButton { get; init; }

    public required OptionsScreen OptionsScreen { get; init; }

    public required ParticleBurst CorrectGestureEffect { get; init; }

    public required ParticleBurst WrongGestureEffect { get; init; }

    public required SpiderManager SpiderManager { get; init; }

    public required LevelCountDownDisplay CountDown { get; init; }

    public required Pen Pen { get; init; }

    public required GesturesPreset GesturesPreset { get; init; }

    public required BoosterManager BoosterManager { get; init; }

    /// <summary>The rewarded booster offer after lost matches.</summary>
    public required BoosterAdDisplay BoosterAdDisplay { get; init; }

    public required MusicController MusicController { get; init; }

    /// <summary>The symbol the first-level introduction asks for.</summary>
    public required GestureTemplate FirstGestureTutorial { get; init; }

    public required MatchSounds Sounds { get; init; }

    /// <summary>What follows the end screen: the life shop, the booster offer; none in a scene built without them.</summary>
    public IEndOfMatchOffers? Offers { get; init; }

    /// <summary>Throws, naming every missing piece, when one is null.</summary>
    public LevelParts Check()
    {
        var missing = Missing(this).Concat(Missing(Sounds ?? throw Lacking(nameof(Sounds)))).ToList();
        return missing.Count == 0 ? this : throw Lacking(string.Join(", ", missing));
    }

    private static IEnumerable<string> Missing(object parts) =>
        parts.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType.IsClass && p.GetValue(parts) is null)
            .Select(p => p.Name);

    private static InvalidOperationException Lacking(string names) => new($"The match scene was built without: {names}.");
}
