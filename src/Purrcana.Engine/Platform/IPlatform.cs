using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;

namespace Purrcana.Engine.Platform;

/// <summary>A backend: the window (or none), its input, its drawing and its sound.</summary>
public interface IPlatform : IDisposable
{
    IRenderer Renderer { get; }

    IAudioDevice Audio { get; }

    /// <summary>Reads this frame's input and window state.</summary>
    void Poll(RawInput input, WindowState window);
}
