using System.Numerics;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;

namespace Purrcana.Engine.Platform;

/// <summary>
/// A real backend with scripted fingers on top: while a scripted finger is down the game sees the
/// scripted touches instead of the mouse; otherwise the backend's own input passes through.
/// </summary>
public sealed class ScriptedFingersPlatform(IPlatform inner) : IPlatform, IFingerDriver
{
    private readonly Dictionary<int, Vector2> _fingers = [];

    public IRenderer Renderer => inner.Renderer;

    public IAudioDevice Audio => inner.Audio;

    public void PutFinger(int finger, Vector2 position) => _fingers[finger] = position;

    public void LiftFinger(int finger) => _fingers.Remove(finger);

    public void Poll(RawInput input, WindowState window)
    {
        inner.Poll(input, window);
        if (_fingers.Count == 0)
        {
            return;
        }

        input.HasTouchScreen = true;
        input.Contacts.Clear();
        foreach (var (finger, position) in _fingers)
        {
            input.Contacts.Add(new RawInput.Contact(finger, position));
        }
    }

    public void Dispose() => inner.Dispose();
}
