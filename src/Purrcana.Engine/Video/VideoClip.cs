using SkiaSharp;

namespace Purrcana.Engine.Video;

/// <summary>
/// A film made by the game's own code: a length, a picture size and a painter that draws the frame
/// at a given time (seconds from the start).
/// </summary>
public sealed class VideoClip(string name, double duration, int width, int height, Action<SKCanvas, double> paintFrame, double frameRate = 30)
{
    public string Name { get; } = name;

    public double Duration { get; } = duration;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public double FrameRate { get; } = frameRate;

    public void PaintFrame(SKCanvas canvas, double time) => paintFrame(canvas, time);
}
