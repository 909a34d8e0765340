using SkiaSharp;

namespace Purrcana.UI.Art.Hub;

/// <summary>The options gear: eight rounded teeth round a wheel with a hole, in the interface's light text colour.</summary>
internal static class GearPainter
{
    public static void Paint(SKCanvas canvas)
    {
        const float Middle = 64;
        using var fill = Ink.Fill(Theme.Text);
        for (var i = 0; i < 8; i++)
        {
            using var tooth = new SKPath();
            tooth.AddRoundRect(new SKRect(Middle - 11, Middle - 54, Middle + 11, Middle - 30), 5, 5);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, Middle, Middle));
            canvas.DrawPath(tooth, fill);
        }

        using var wheel = new SKPath();
        wheel.AddCircle(Middle, Middle, 38);
        using var hole = new SKPath();
        hole.AddCircle(Middle, Middle, 15);
        using var ring = wheel.Op(hole, SKPathOp.Difference);
        canvas.DrawPath(ring, fill);
    }
}
