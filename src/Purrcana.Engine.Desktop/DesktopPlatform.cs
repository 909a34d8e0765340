using System.Numerics;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Platform;
using Purrcana.Engine.Timing;
using Raylib_cs;

namespace Purrcana.Engine.Desktop;

/// <summary>
/// The native window on raylib: a resizable portrait window, the mouse as the first finger, the
/// keyboard, and sound when the machine has a sound device (silence, keeping time, when it has none).
/// A mouse press or key press counts for a frame even when it was released before that frame began.
/// Minimising the window pauses the app and restoring it resumes; focus follows the window's.
/// Frames come at most 60 a second (<see cref="FrameLimiter"/>).
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeysByRaylibKey = KeyMap.ToDictionary(k => k.Raylib, k => k.Key);
    private readonly RaylibRenderer _renderer;
    private readonly IAudioDevice _audio;
    private bool _wasFocused = true;

    public DesktopPlatform(int width = 540, int height = 960, string title = "Purrcana")
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonQueue.Install();
        _renderer = new RaylibRenderer(new FrameLimiter(new SystemFrameClock(), 60));
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            _audio = new RaylibAudioDevice();
        }
        else
        {
            Log.Warning("No sound device: the game plays silently.");
            _audio = new SilentAudioDevice();
        }
    }

    public IRenderer Renderer => _renderer;

    public IAudioDevice Audio => _audio;

    public void Poll(RawInput input, WindowState window)
    {
        window.Width = Raylib.GetScreenWidth();
        window.Height = Raylib.GetScreenHeight();
        window.SafeArea = default;
        window.IsFocused = Raylib.IsWindowFocused();
        window.IsMinimized = Raylib.IsWindowMinimized();
        window.CloseRequested = Raylib.WindowShouldClose();
        _renderer.Height = window.Height;

        var mouse = Raylib.GetMousePosition();
        input.HasTouchScreen = false;
        input.MousePosition = new Vector2(mouse.X, window.Height - mouse.Y);

        // A click released before this frame is up by now; its press still counts, so it is held for this frame.
        input.MouseButtons = (Raylib.IsMouseButtonDown(MouseButton.Left) ? 1 : 0)
            | (Raylib.IsMouseButtonDown(MouseButton.Right) ? 2 : 0)
            | (Raylib.IsMouseButtonDown(MouseButton.Middle) ? 4 : 0)
            | MouseButtonQueue.TakePressed();
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        input.CancelTouches = _wasFocused && !window.IsFocused;
        _wasFocused = window.IsFocused;
        foreach (var (key, raylibKey) in KeyMap)
        {
            input.KeysHeld[(int)key] = Raylib.IsKeyDown(raylibKey);
        }

        // A key pressed and released between two frames is up by now; the press queue still has it, so it counts for this frame.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeysByRaylibKey.TryGetValue(pressed, out var key))
            {
                input.KeysHeld[(int)key] = true;
            }
        }

        input.TypedCharacters.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                input.TypedCharacters.Add((char)c);
            }
        }
    }

    /// <summary>Writes what is on the screen now to a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"Could not write the screenshot {path}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        (_audio as IDisposable)?.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        ]);
        return [.. map];
    }
}
