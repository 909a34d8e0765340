/*
 * Builds the skeleton of one named symbol, in a frame about one unit across with Y up. Idea
 * chooses the builder: the one-stroke and many-stroke variants return null for symbols they do not
 * cover, which leads to the usual form, while the reversed way takes the usual form and changes
 * its start, direction or handedness. The Random passed in is the one SketchGenerator goes on
 * using for the hand, the tracing and the next drawing, so adding, removing or reordering a draw
 * here changes later drawings too.
 */
using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// The game's symbols as a person pictures them before drawing: straight pieces and curves in the
/// symbol's usual proportions, each key point placed a little off by this person's own idea of the
/// shape. Where a way of drawing does not apply to a symbol (a line in one stroke or in several, say)
/// the symbol is drawn its usual way and still tagged with that style.
/// </summary>
internal sealed class SymbolIdeas(Random rng, float jitter)
{
    /// <summary>
    /// SketchGenerator.Draw rejects a kind missing from this list and Usual throws for one without
    /// an arm, so a new symbol needs both. The name is also hashed into the seed, so renaming a
    /// symbol changes its drawings.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds =
    [
        "line", "vline", "vee", "caret", "zigzag", "wave", "circle",
        "triangle", "square", "star", "heart", "spiral", "cross", "plus",
    ];

    public Skeleton Idea(string kind, DrawingWay way)
    {
        var idea = way switch
        {
            DrawingWay.OneStroke => OneStroke(kind) ?? Usual(kind),
            DrawingWay.ManyStrokes => ManyStrokes(kind) ?? Usual(kind),
            _ => Usual(kind),
        };
        return way == DrawingWay.Reversed ? OtherWay(kind, idea) : idea;
    }

    /// <summary>
    /// Each call draws fresh jitter in the frame's own units, so asking twice for the same corner
    /// gives two different points. Strokes that must meet have to share one stored result.
    /// </summary>
    private Vector2 P(float x, float y) => new Vector2(x, y) + rng.Jitter(jitter);

    private static StrokeBuilder From(Vector2 start) => new(start);

    /// <summary>
    /// Cross and plus give two strokes, the rest one. Whether a stroke is closed matters later:
    /// SketchHand makes closed strokes miss their start, and the reversed way may begin them
    /// elsewhere.
    /// </summary>
    private Skeleton Usual(string kind) => kind switch
    {
        "line" => Skeleton.Of(From(P(-0.5f, 0)).LineTo(P(0.5f, 0)).Open()),
        "vline" => Skeleton.Of(From(P(0, 0.5f)).LineTo(P(0, -0.5f)).Open()),
        "vee" => Skeleton.Of(From(P(-0.33f, 0.5f)).Through(P(0, -0.5f), P(0.33f, 0.5f)).Open()),
        "caret" => Skeleton.Of(From(P(-0.5f, -0.4f)).Through(P(0, 0.4f), P(0.5f, -0.4f)).Open()),
        "zigzag" => Skeleton.Of(Zigzag(P(-0.45f, 0.5f), P(0.45f, 0.5f), P(-0.45f, -0.5f), P(0.45f, -0.5f))),
        "wave" => Skeleton.Of(Wave()),
        "circle" => Skeleton.Of(Circle(MathF.PI / 2 + rng.Gaussian(0.25f), anticlockwise: true)),
        "triangle" => Skeleton.Of(Triangle(rng.Chance(0.65))),
        "square" => Skeleton.Of(Square(clockwise: rng.Chance(0.55))),
        "star" => Skeleton.Of(Star()),
        "heart" => Skeleton.Of(Heart()),
        "spiral" => Skeleton.Of(Spiral()),
        "cross" => Cross(backslashFirst: rng.Chance(0.75)),
        "plus" => Plus(verticalFirst: rng.Chance(0.5)),
        _ => throw new ArgumentException($"No such symbol: '{kind}'.", nameof(kind)),
    };

    private static SkeletonStroke Zigzag(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => From(a).Through(b, c, d).Open();

    private SkeletonStroke Wave()
    {
        // One period rising first; people rarely make both humps the same height.
        var crest = 0.25f + rng.Gaussian(0.03f);
        var trough = 0.25f + rng.Gaussian(0.03f);
        // The heights are drawn before the curve is built because Along evaluates it repeatedly,
        // first to measure its length and then to place the points; a draw inside the lambda would
        // scatter them.
        return From(new Vector2(-0.5f, 0)).Along(t =>
        {
            var y = MathF.Sin(MathF.Tau * t);
            // Changing scale at y = 0 leaves no jump, as both products are zero there. The crest
            // falls at t = 0.25, x = -0.25, and the trough at t = 0.75, x = 0.25.
            return new Vector2(t - 0.5f, y * (y > 0 ? crest : trough));
        }).Open();
    }

    private SkeletonStroke Circle(float startAngle, bool anticlockwise)
    {
        var turn = anticlockwise ? MathF.Tau : -MathF.Tau;
        var radii = new Vector2(0.5f, 0.5f) + rng.Jitter(jitter / 2);
        // A full turn returns to the first point within rounding, so Closed snaps the last point
        // onto it instead of adding a piece. A single piece has no joints, which is why the
        // reversed way can start a circle at an arbitrary point.
        return From(At(startAngle)).Along(t => At(startAngle + (turn * t))).Closed();

        Vector2 At(float angle) => new(radii.X * MathF.Cos(angle), radii.Y * MathF.Sin(angle));
    }

    private (Vector2 Apex, Vector2 Left, Vector2 Right) TriangleCorners() =>
        (P(0, 0.43f), P(-0.5f, -0.43f), P(0.5f, -0.43f));

    private SkeletonStroke Triangle(bool leftFirst)
    {
        var (apex, left, right) = TriangleCorners();
        // Two sides are drawn here; Closed adds the third and records the last corner as a joint.
        return (leftFirst ? From(apex).Through(left, right) : From(apex).Through(right, left)).Closed();
    }

    private (Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft) SquareCorners() =>
        (P(-0.5f, 0.5f), P(0.5f, 0.5f), P(0.5f, -0.5f), P(-0.5f, -0.5f));

    private SkeletonStroke Square(bool clockwise)
    {
        var (tl, tr, br, bl) = SquareCorners();
        return (clockwise ? From(tl).Through(tr, br, bl) : From(tl).Through(bl, br, tr)).Closed();
    }

    private SkeletonStroke Star()
    {
        // Points anticlockwise from the top; a pentagram visits every second one. Most people start
        // at the lower left and go up to the top first.
        var points = Enumerable.Range(0, 5)
            .Select(k => (MathF.PI / 2) + (k * MathF.Tau / 5))
            .Select(a => P(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a)))
            .ToArray();
        // The indices are 0 top, 1 upper left, 2 lower left, 3 lower right and 4 upper right.
        // Closed adds the fifth side from 4 back to 2, leaving four joints; the starting point is
        // not one of them.
        return From(points[2]).Through(points[0], points[3], points[1], points[4]).Closed();
    }

    private (Vector2 Cusp, Vector2 Bottom, float Lobe, float Belly) HeartShape() =>
        (P(0, 0.28f), P(0, -0.5f), 0.5f + rng.Gaussian(0.04f), 0.5f + rng.Gaussian(0.04f));

    /// <summary>One side of a heart from the cusp over its lobe and down to the point; side -1 is the left.</summary>
    private static StrokeBuilder HeartSide(StrokeBuilder from, Vector2 cusp, Vector2 bottom, float lobe, float belly, float side)
    {
        // With lobe and belly at 0.5, the control points before and after this one on the right
        // side are (0.45, 0.55) and (0.52, 0). They lie nearly in line with it, so the two curves
        // meet with a turn of only about five degrees.
        var widest = new Vector2(side * 0.5f, 0.25f);
        return from
            .CurveTo(cusp + new Vector2(side * 0.05f, 0.22f), new Vector2(side * 0.9f * lobe, 0.55f), widest)
            .CurveTo(new Vector2(side * 1.04f * belly, 0), bottom + new Vector2(side * 0.2f, 0.25f), bottom);
    }

    private SkeletonStroke Heart()
    {
        var (cusp, bottom, lobe, belly) = HeartShape();
        var left = HeartSide(From(cusp), cusp, bottom, lobe, belly, -1).Open();
        // Both sides are built down from the cusp; reversing the right one makes it climb from the
        // bottom, so the two chain into a loop ending exactly on the cusp.
        var right = HeartSide(From(cusp), cusp, bottom, lobe, belly, 1).Open().Reversed();
        var points = left.Points.Concat(right.Points.Skip(1)).ToArray();
        // With the shared bottom point skipped, point j of the right side lands at
        // left.Points.Count - 1 + j. The joints come out as left widest, bottom, right widest, and
        // OtherWay relies on the bottom being Joints[1].
        var joints = left.Joints.Append(left.Points.Count - 1)
            .Concat(right.Joints.Select(j => j + left.Points.Count - 1)).ToArray();
        return new SkeletonStroke(points, joints, true);
    }

    private SkeletonStroke Spiral()
    {
        // From the centre outwards, anticlockwise; the other ways are the reversed style.
        // The gaps between turns are seldom even: some people wind tight at the centre, others at the rim.
        var turns = rng.Range(2f, 3.2f);
        var start = rng.Range(0f, MathF.Tau);
        var squash = 1 + rng.Gaussian(0.06f);
        // The radius grows as t to this power. Halfway along, 0.75 has reached about 0.30 of the
        // final 0.5, crowding the turns at the rim, while 1.2 has reached about 0.22, crowding
        // them at the centre.
        var opening = rng.Range(0.75f, 1.2f);
        var lumpiness = rng.Range(0f, 0.08f);
        var lumpPhase = rng.Range(0f, MathF.Tau);
        return From(Vector2.Zero).Along(t =>
        {
            var a = start + (MathF.Tau * turns * t);
            // The 0.7 makes the bulge repeat about every 1.4 turns, so neighbouring turns swell at
            // different angles. At t = 0 the radius is zero, matching the centre point the builder
            // starts from.
            var r = 0.5f * MathF.Pow(t, opening) * (1 + (lumpiness * MathF.Sin((a * 0.7f) + lumpPhase)));
            return new Vector2(r * MathF.Cos(a) * squash, r * MathF.Sin(a));
        }).Open();
    }

    private Skeleton Cross(bool backslashFirst)
    {
        var backslash = From(P(-0.5f, 0.5f)).LineTo(P(0.5f, -0.5f)).Open();
        var slash = From(P(0.5f, 0.5f)).LineTo(P(-0.5f, -0.5f)).Open();
        return backslashFirst ? Skeleton.Of(backslash, slash) : Skeleton.Of(slash, backslash);
    }

    private Skeleton Plus(bool verticalFirst)
    {
        var vertical = From(P(0, 0.5f)).LineTo(P(0, -0.5f)).Open();
        var horizontal = From(P(-0.5f, 0)).LineTo(P(0.5f, 0)).Open();
        return verticalFirst ? Skeleton.Of(vertical, horizontal) : Skeleton.Of(horizontal, vertical);
    }

    private Skeleton? OneStroke(string kind)
    {
        switch (kind)
        {
            case "cross":
            {
                // Down one diagonal, along a side, down the other: any of the four sides may join them.
                var (tl, tr, br, bl) = SquareCorners();
                // Each route first runs down a diagonal from a top corner. The joining side is the
                // right for 0, the bottom for 1 and 3, and the left for 2.
                var path = rng.Next(4) switch
                {
                    0 => new[] { tl, br, tr, bl },
                    1 => [tl, br, bl, tr],
                    2 => [tr, bl, tl, br],
                    _ => [tr, bl, br, tl],
                };
                return Skeleton.Of(From(path[0]).Through(path[1..]).Open());
            }
            case "plus":
            {
                var top = P(0, 0.5f);
                var bottom = P(0, -0.5f);
                var left = P(-0.5f, 0);
                var right = P(0.5f, 0);
                return rng.Chance(0.5)
                    ? Skeleton.Of(From(top).Through(bottom, left, right).Open())
                    : Skeleton.Of(From(left).Through(right, top, bottom).Open());
            }
            default:
                return null;
        }
    }

    private Skeleton? ManyStrokes(string kind)
    {
        switch (kind)
        {
            case "vee":
            {
                // Both strokes use the same stored b, so they meet exactly; the choice is whether
                // the second comes down to it or carries on up from it.
                var (l, b, r) = (P(-0.33f, 0.5f), P(0, -0.5f), P(0.33f, 0.5f));
                return rng.Chance(0.5)
                    ? Skeleton.Of(From(l).LineTo(b).Open(), From(r).LineTo(b).Open())
                    : Skeleton.Of(From(l).LineTo(b).Open(), From(b).LineTo(r).Open());
            }
            case "caret":
            {
                var (l, a, r) = (P(-0.5f, -0.4f), P(0, 0.4f), P(0.5f, -0.4f));
                return rng.Chance(0.5)
                    ? Skeleton.Of(From(l).LineTo(a).Open(), From(a).LineTo(r).Open())
                    : Skeleton.Of(From(a).LineTo(l).Open(), From(a).LineTo(r).Open());
            }
            case "zigzag":
            {
                var (a, b, c, d) = (P(-0.45f, 0.5f), P(0.45f, 0.5f), P(-0.45f, -0.5f), P(0.45f, -0.5f));
                return rng.Chance(0.5)
                    ? Skeleton.Of(From(a).LineTo(b).Open(), From(b).LineTo(c).Open(), From(c).LineTo(d).Open())
                    : Skeleton.Of(From(a).Through(b, c).Open(), From(c).LineTo(d).Open());
            }
            case "circle":
            {
                // Two halves from the top: on round, or both down to the bottom.
                var whole = Circle(MathF.PI / 2 + rng.Gaussian(0.15f), anticlockwise: true);
                // The circle runs anticlockwise from near the top, so its middle index lies near
                // the bottom and the halves are the left and right sides. SplitAt puts the middle
                // point in both, leaving no gap.
                var (left, right) = whole.SplitAt(whole.Points.Count / 2);
                return rng.Chance(0.5) ? Skeleton.Of(left, right) : Skeleton.Of(left, right.Reversed());
            }
            case "triangle":
            {
                var (apex, left, right) = TriangleCorners();
                return rng.Next(3) switch
                {
                    0 => Skeleton.Of(From(apex).LineTo(left).Open(), From(left).LineTo(right).Open(), From(right).LineTo(apex).Open()),
                    1 => Skeleton.Of(From(left).Through(apex, right).Open(), From(left).LineTo(right).Open()),
                    _ => Skeleton.Of(From(apex).LineTo(left).Open(), From(apex).LineTo(right).Open(), From(left).LineTo(right).Open()),
                };
            }
            case "square":
            {
                var (tl, tr, br, bl) = SquareCorners();
                return rng.Next(3) switch
                {
                    // Four sides as one writes them, as the character for "mouth", or as two L shapes.
                    0 => Skeleton.Of(From(tl).LineTo(bl).Open(), From(tl).LineTo(tr).Open(), From(tr).LineTo(br).Open(), From(bl).LineTo(br).Open()),
                    1 => Skeleton.Of(From(tl).LineTo(bl).Open(), From(tl).Through(tr, br).Open(), From(bl).LineTo(br).Open()),
                    _ => Skeleton.Of(From(tl).Through(bl, br).Open(), From(tl).Through(tr, br).Open()),
                };
            }
            case "star":
            {
                // The pen lifts at a point or two and carries on from there.
                var star = Star();
                // Next(1, 3) gives one or two cuts, hence two or three strokes. The random sort
                // key picks distinct joints, and the final Order restores path order, which the
                // running offset below needs.
                var cuts = star.Joints.OrderBy(_ => rng.Next()).Take(rng.Next(1, 3)).Order().ToArray();
                var strokes = new List<SkeletonStroke>();
                var rest = star with { Closed = false };
                var done = 0;
                foreach (var cut in cuts)
                {
                    // Joints index the whole star, but rest begins at the previous cut, hence the
                    // subtraction. Without jitter the joints lie at 191, 382, 573 and 764, so cuts
                    // at 191 and 573 split first at 191 and then at 573 - 191 = 382.
                    var (first, second) = rest.SplitAt(cut - done);
                    strokes.Add(first);
                    rest = second;
                    done = cut;
                }
                strokes.Add(rest);
                return new Skeleton(strokes);
            }
            case "heart":
            {
                var (cusp, bottom, lobe, belly) = HeartShape();
                return Skeleton.Of(
                    HeartSide(From(cusp), cusp, bottom, lobe, belly, -1).Open(),
                    HeartSide(From(cusp), cusp, bottom, lobe, belly, 1).Open());
            }
            default:
                return null;
        }
    }

    private Skeleton OtherWay(string kind, Skeleton idea)
    {
        switch (kind)
        {
            case "spiral":
            {
                // Inwards clockwise, outwards clockwise, or inwards anticlockwise.
                var choice = rng.Next(3);
                // Reversing swaps outwards for inwards and flips the sense of turn; mirroring
                // flips only the turn. Choice 0 reverses, 1 mirrors and 2 does both, so the usual
                // outward anticlockwise form never comes back.
                var mirrored = choice > 0 ? idea.Mapped(p => new Vector2(-p.X, p.Y)) : idea;
                return choice == 1 ? mirrored : new Skeleton(mirrored.Strokes.Select(s => s.Reversed()).ToArray());
            }
            case "heart" when idea.Strokes.Count == 1:
            {
                // The right lobe first from the cusp, or from the point at the bottom either way round.
                var stroke = idea.Strokes[0];
                if (rng.Chance(0.5))
                    return Skeleton.Of(stroke.Reversed());
                // Joints[1] is the bottom point, and StartingAt makes the old start, the cusp, a
                // joint. The general OtherWay could also have started at either widest point.
                var bottom = stroke.StartingAt(stroke.Joints[1]);
                return Skeleton.Of(rng.Chance(0.5) ? bottom : bottom.Reversed());
            }
            default:
                return idea.OtherWay(rng);
        }
    }
}
