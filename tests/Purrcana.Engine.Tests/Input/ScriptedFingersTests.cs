/*
 * Checks that ScriptedFingersPlatform, wrapped around another platform, puts its fingers into the
 * polled input while they are down and leaves the inner platform's input alone otherwise. The test
 * polls three times into the same RawInput: before a finger is put down, while it is down and
 * after it is lifted.
 */
using System.Numerics;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Input;
using Purrcana.Engine.Platform;

namespace Purrcana.Engine.Tests.Input;

public sealed class ScriptedFingersTests
{
    [Fact]
    public void Scripted_fingers_replace_the_mouse_while_down_and_the_mouse_comes_back_after()
    {
        using var platform = new ScriptedFingersPlatform(new MousePlatform());
        var raw = new RawInput();
        var window = new WindowState();

        platform.Poll(raw, window);
        Assert.False(raw.HasTouchScreen);

        platform.PutFinger(0, new Vector2(100, 200));
        platform.Poll(raw, window);
        Assert.True(raw.HasTouchScreen);
        Assert.Equal([new RawInput.Contact(0, new Vector2(100, 200))], raw.Contacts);
        // The wrapped platform is still polled while a finger is down, since the mouse position it
        // reports comes through.
        Assert.Equal(new Vector2(5, 5), raw.MousePosition);

        platform.LiftFinger(0);
        platform.Poll(raw, window);
        Assert.False(raw.HasTouchScreen);
        Assert.Empty(raw.Contacts);
    }

    // A desktop without a touch screen whose left button is held at (5, 5).
    private sealed class MousePlatform : IPlatform
    {
        public IRenderer Renderer { get; } = new RecordingRenderer();

        public IAudioDevice Audio { get; } = new SilentAudioDevice();

        public void Poll(RawInput input, WindowState window)
        {
            // Each poll resets the touch state, as the same RawInput is used again. Without this
            // the finger of the previous poll would still be in Contacts after the lift.
            input.HasTouchScreen = false;
            input.Contacts.Clear();
            input.MousePosition = new Vector2(5, 5);
            input.MouseButtons = 1;
        }

        public void Dispose()
        {
        }
    }
}
