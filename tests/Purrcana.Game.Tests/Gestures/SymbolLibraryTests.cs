/*
 * Checks the packaged gesture data as a whole: the classifier's library, the template asset of
 * each kind and the preset that groups them into sets. ShapeOutlines.Kinds drives both tests. The
 * first compares the stored data with that list; the second sends synthetic drawings through
 * GestureClassifier and holds each score against the threshold in the asset of the same name. Both
 * call GestureClassifier.Init before they use the classifier.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.Game.Tests.Gestures;

/// <summary>The packaged library and its designer assets, as a match will load them.</summary>
public sealed class SymbolLibraryTests : GameTest
{
    [Fact]
    public void Every_kind_has_eight_samples_a_template_with_its_picture_and_a_place_in_the_preset()
    {
        GestureClassifier.Init();
        var preset = GesturesPreset.Load();

        foreach (var kind in ShapeOutlines.Kinds)
        {
            Assert.True(GestureClassifier.Templates.Count(t => t.Name == kind) >= 8, kind);
            var template = GestureTemplate.Load("Gestures/Templates/" + kind);
            Assert.Equal(kind, template.TemplateName);
            Assert.Equal(kind, template.PathDirectory);
            Assert.True(template.GestureTrashHolder is > 0f and < 25f, kind);
            Assert.Equal((256, 256), (template.TemplateSprite!.Bitmap.Width, template.TemplateSprite.Bitmap.Height));
        }

        Assert.Equal(["Basics", "Shapes", "Runes", "Everything"], preset.GestureSets.Select(s => s.Name));
        Assert.Equal(ShapeOutlines.Kinds, preset.GestureSets[^1].Templates.Select(t => t.TemplateName));
        // The first and last sets must hold the very same template object, not two equal copies.
        Assert.Same(preset.GestureSets[0].Templates[0], preset.GestureSets[^1].Templates[0]);
    }

    [Fact]
    public void Fresh_drawings_of_every_kind_are_recognised_and_accepted_and_scribbles_are_not()
    {
        GestureClassifier.Init();
        // One seeded generator serves the whole test, so the scribbles further down depend on the
        // drawings made before them: one more kind, or a fourth drawing per kind, changes all
        // forty.
        var hand = new HandDrawingSynthesizer(new Random(99));
        var area = new Rect(0, 0, 1080, 1920);

        foreach (var kind in ShapeOutlines.Kinds)
        {
            var threshold = GestureTemplate.Load("Gestures/Templates/" + kind).GestureTrashHolder;
            for (var i = 0; i < 3; i++)
            {
                var result = GestureClassifier.Classify(hand.Draw(kind, area).PenPoints(HeadlessHost.FrameSeconds));
                Assert.Equal(kind, result.GestureName);
                Assert.True(result.GestureScore < threshold, $"{kind} scored {result.GestureScore}, threshold {threshold}");
            }
        }

        // A scribble counts as accepted only when its name is one of the kinds and its score is
        // below that kind's own threshold; a null name is left out.
        var accepted = Enumerable.Range(0, 40)
            .Select(_ => GestureClassifier.Classify(hand.Scribble(area).PenPoints(HeadlessHost.FrameSeconds)))
            .Count(r => r.GestureName is { } name && ShapeOutlines.Kinds.Contains(name) && r.GestureScore < GestureTemplate.Load("Gestures/Templates/" + name).GestureTrashHolder);
        // The thresholds take other hands' sloppier drawings too, and a random scribble now and then
        // falls within one: the report measures the bot's scribbles passing about one time in
        // fifteen; one in eight would be a regression.
        Assert.True(accepted <= 5, $"{accepted} of 40 scribbles accepted");
    }
}
