/*
 * Turns the synthetic hand's frames into corpus drawings, of symbols at three paces and of
 * scribbles. Both drawing methods are lazy iterators that pass each result through Recorded, which
 * keeps what the pen would. Their randomness comes from the arguments alone, and enumerating a
 * result again starts from fresh Random objects.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool.Corpus.Generators.BotHand;

/// <summary>
/// The bot's own hand (<see cref="HandDrawingSynthesizer"/>) as one more source of drawings: at its
/// usual pace, slower and quicker. It also drew the library, so it is the weakest evidence of all.
/// </summary>
public sealed class BotHandGenerator : IDrawingGenerator
{
    public string Name => "bot-hand";

    public IReadOnlyList<string> Styles { get; } = [DrawingStyles.Slow, DrawingStyles.Normal, DrawingStyles.Fast];

    public IEnumerable<CorpusDrawing> Draw(string kind, int countPerStyle, int seed)
    {
        var screen = new Rect(0, 0, 1080, 1920);
        var kindIndex = ShapeOutlines.Kinds.ToList().IndexOf(kind);
        for (var s = 0; s < Styles.Count; s++)
        {
            var style = Styles[s];
            // Each style gets its own seed, so the count drawn in one does not shift the next:
            // seed 2, kind index 3 and style 1 give 2031. The factor of 10 leaves room for ten
            // styles per kind.
            var hand = new HandDrawingSynthesizer(new Random((seed * 1000) + (kindIndex * 10) + s), Pace(style));
            for (var i = 0; i < countPerStyle; i++)
            {
                yield return new CorpusDrawing(kind, Name, style, Recorded(hand.Draw(kind, screen)));
            }
        }
    }

    public IEnumerable<CorpusDrawing> DrawOtherMarks(int count, int seed)
    {
        var hand = new HandDrawingSynthesizer(new Random(seed));
        var screen = new Rect(0, 0, 1080, 1920);
        for (var i = 0; i < count; i++)
        {
            yield return new CorpusDrawing("other:scribble", Name, DrawingStyles.Normal, Recorded(hand.Scribble(screen)));
        }
    }

    private static HandStyle Pace(string style) => style switch
    {
        DrawingStyles.Slow => HandStyle.Default with { MinSpeed = 300, MaxSpeed = 700 },
        DrawingStyles.Fast => HandStyle.Default with { MinSpeed = 1800, MaxSpeed = 3200 },
        _ => HandStyle.Default,
    };

    // What the pen records of the finger's frames, with the time of each frame.
    private static List<TimedPoint> Recorded(HandDrawing drawing)
    {
        var points = new List<TimedPoint>();
        var stroke = -1;
        var wasDown = false;
        var last = System.Numerics.Vector2.Zero;
        var frames = drawing.Frames(HeadlessHost.FrameSeconds);
        for (var f = 0; f < frames.Count; f++)
        {
            var frame = frames[f];
            // The landing frame only opens a stroke; points come from later frames in which the
            // finger has moved. A touch that never moves therefore uses up a stroke number without
            // leaving a point.
            if (frame.Down && !wasDown)
            {
                stroke++;
            }
            else if (frame.Down && frame.Position != last)
            {
                points.Add(new TimedPoint(frame.Position.X, frame.Position.Y, stroke, (float)(f * HeadlessHost.FrameSeconds)));
            }

            wasDown = frame.Down;
            last = frame.Position;
        }

        // Times are rebased to the first recorded point, not the first touch; pauses between
        // strokes remain.
        var start = points.Count > 0 ? points[0].Time : 0f;
        return points.Select(p => p with { Time = p.Time - start }).ToList();
    }
}
