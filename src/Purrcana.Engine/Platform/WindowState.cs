using Purrcana.Engine.Graphics;

namespace Purrcana.Engine.Platform;

/// <summary>The window as the backend saw it this frame.</summary>
public sealed class WindowState
{
    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;

    /// <summary>The safe area in pixels from the bottom-left; the whole window when empty.</summary>
    public Rect SafeArea { get; set; }

    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public bool CloseRequested { get; set; }
}
