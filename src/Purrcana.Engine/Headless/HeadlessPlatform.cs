/*
 * Stores scripted input and window state until Poll copies them into the engine's objects.
 * Fingers, keys and mouse state persist from one poll to the next, while typed characters and a
 * cancellation are delivered once. Drawing goes to a recorder and sound to a silent device.
 */
using System.Numerics;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Platform;

namespace Purrcana.Engine.Headless;

/// <summary>A backend without a window: scripted input, recorded drawing and silent sound.</summary>
public sealed class HeadlessPlatform(int width, int height) : IPlatform, IFingerDriver
{
    private readonly Dictionary<int, Vector2> _fingers = [];
    private readonly List<char> _typed = [];
    /// <summary>
    /// Indexed by the key's numeric value, so Key values must run from zero without gaps.
    /// </summary>
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private bool _cancel;

    public RecordingRenderer Recorder { get; } = new();

    public SilentAudioDevice Sound { get; } = new();

    public IRenderer Renderer => Recorder;

    public IAudioDevice Audio => Sound;

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public Rect SafeArea { get; set; }

    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public Vector2 MousePosition { get; set; }

    public int MouseButtons { get; set; }

    /// <summary>
    /// Down and move are the same write: a new id adds a contact, a known one gets a new position.
    /// </summary>
    public void PutFinger(int finger, Vector2 position) => _fingers[finger] = position;

    /// <summary>
    /// A finger put down and lifted between two polls never shows up as a contact.
    /// </summary>
    public void LiftFinger(int finger) => _fingers.Remove(finger);

    /// <summary>Lifts every finger as the system does when it takes the screen; the touches end as cancelled.</summary>
    public void CancelFingers()
    {
        _fingers.Clear();
        _cancel = true;
    }

    public void SetKey(Key key, bool held) => _keys[(int)key] = held;

    public void Type(string text) => _typed.AddRange(text);

    public void Poll(RawInput input, WindowState window)
    {
        window.Width = Width;
        window.Height = Height;
        window.SafeArea = SafeArea;
        window.IsFocused = IsFocused;
        window.IsMinimized = IsMinimized;
        input.HasTouchScreen = true;
        input.MousePosition = MousePosition;
        input.MouseButtons = MouseButtons;
        // Handed over and reset at once, so one CancelFingers call marks exactly one poll, the
        // same one that first reports its cleared contacts.
        input.CancelTouches = _cancel;
        _cancel = false;
        Array.Copy(_keys, input.KeysHeld, _keys.Length);
        // The lists are emptied before refilling, so nothing from an earlier poll remains in the
        // reused input object.
        input.TypedCharacters.Clear();
        input.TypedCharacters.AddRange(_typed);
        _typed.Clear();
        input.Contacts.Clear();
        foreach (var (finger, position) in _fingers)
        {
            input.Contacts.Add(new RawInput.Contact(finger, position));
        }
    }

    public void Dispose()
    {
    }
}
