using Purrcana.Engine.Graphics;

namespace Purrcana.Engine;

/// <summary>The screen (the window's drawing area) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 1080;

    public int Height { get; internal set; } = 1920;

    /// <summary>The part of the screen not covered by notches and rounded corners, in pixels from the bottom-left.</summary>
    public Rect SafeArea { get; internal set; } = new(0, 0, 1080, 1920);

    public float Dpi { get; internal set; } = 96f;
}
