using Purrcana.Engine.Graphics;

namespace Purrcana.StageArt;

/// <summary>The shape of a picture in one dark colour: every pixel keeps its coverage and takes the silhouette colour.</summary>
internal static class Silhouette
{
    public const byte R = 0x24;
    public const byte G = 0x1A;
    public const byte B = 0x3A;

    public static Bitmap Of(Bitmap picture)
    {
        var shadow = new Bitmap(picture.Width, picture.Height, picture.Name + "Shadow");
        for (var i = 0; i < picture.Pixels.Length; i += 4)
        {
            shadow.Pixels[i] = R;
            shadow.Pixels[i + 1] = G;
            shadow.Pixels[i + 2] = B;
            shadow.Pixels[i + 3] = picture.Pixels[i + 3];
        }

        return shadow;
    }
}
