using Purrcana.Engine.Logging;
using Purrcana.Gestures;
using Purrcana.Levels.Config;
using Purrcana.Utils;

namespace Purrcana.Levels;

/// <summary>
/// Picks the symbols of one match from the designers' gesture sets, by the band of the player's
/// progression level, with the match's generator. One selector is made per match start.
/// </summary>
public sealed class LevelGestureSelector
{
    private readonly Random _random;

    public LevelGestureSelector(Random random) => _random = random ?? throw new ArgumentNullException(nameof(random));

    /// <summary>The match's templates, in the order they enter the screen, and the chosen set's name.</summary>
    public (List<GestureTemplate> Templates, string GestureSetName) Select(int level, GesturesPreset preset, GestureDifficultyConfig[] difficultyConfigs, out int correctGestureAmountNeeded)
    {
        ArgumentNullException.ThrowIfNull(preset);
        var config = GetLevelDifficultyConfig(level, difficultyConfigs);
        var sets = preset.GestureSets;
        if (config.GestureSetIndex < 0 || config.GestureSetIndex >= sets.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(difficultyConfigs), config.GestureSetIndex, $"The gestures preset has no set at position {config.GestureSetIndex}.");
        }

        var set = sets[config.GestureSetIndex];
        var selected = new List<GestureTemplate>();
        SelectRandomTemplates(set.Templates, selected, config.TotalGesturesToShow, isSpecial: false);
        ListUtils.Shuffle(selected, _random);
        correctGestureAmountNeeded = config.CorrectGestureAmountNeeded;
        Log.Info("Gesture set loaded " + set.Name);
        return (selected, set.Name);
    }

    /// <summary>
    /// The first band that holds the level; with none, the error is logged and the last band is used.
    /// An empty list is a broken configuration.
    /// </summary>
    public GestureDifficultyConfig GetLevelDifficultyConfig(int level, GestureDifficultyConfig[] difficultyConfigs)
    {
        ArgumentNullException.ThrowIfNull(difficultyConfigs);
        if (difficultyConfigs.Length == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(difficultyConfigs), "The level configuration has no gesture difficulty.");
        }

        foreach (var config in difficultyConfigs)
        {
            if (config.LevelRange.Contains(level))
            {
                return config;
            }
        }

        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "No difficulty found for level {0}", level));
        return difficultyConfigs[^1];
    }

    public void SelectTemplates(GestureTemplate[] templates, int gesturesAmount, List<GestureTemplate> selectedTemplates) =>
        SelectRandomTemplates(templates, selectedTemplates, gesturesAmount, isSpecial: false);

    /// <summary>Appends <paramref name="amount"/> templates drawn with replacement, each marked to show its special picture or not.</summary>
    public void SelectRandomTemplates(GestureTemplate[] templates, List<GestureTemplate> selectedTemplates, int amount, bool isSpecial)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(selectedTemplates);
        for (var i = 0; i < amount; i++)
        {
            var template = templates[_random.Next(templates.Length)];
            template.UseSpecialTemplate = isSpecial;
            selectedTemplates.Add(template);
        }
    }
}
