/*
 * Tests how a label takes its text from a character buffer instead of a string. The constructor
 * registers a scene that builds a canvas with one label and loads it, which runs the callback and
 * fills the label field. Each test then changes the label, steps the headless host by a frame and
 * reads back what was drawn.
 */
using System.Numerics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.UI;

namespace Purrcana.Engine.Tests.UI;

public sealed class LabelCharactersTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private Label _label = null!;

    public LabelCharactersTests()
    {
        _host.Scenes.Register("L", scene =>
        {
            var canvas = scene.CreateObject("canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var labelObject = canvas.CreateChild("countdown");
            labelObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 100));
            _label = labelObject.AddComponent<Label>();
        });
        _host.LoadScene("L");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Characters_are_copied_and_drawn_until_a_text_replaces_them()
    {
        char[] buffer = ['0', '1', ':', '0', '5'];
        _label.SetCharacters(buffer);
        // The buffer is changed after it was handed over, so a label that kept a reference to the
        // array would draw "01:09" here.
        buffer[4] = '9';
        _host.Step();
        Assert.True(_host.Drew("01:05"));
        Assert.Equal("01:05", _label.Text);

        _label.SetCharacters(buffer);
        _host.Step();
        Assert.True(_host.Drew("01:09"));
        Assert.False(_host.Drew("01:05"));

        _label.Text = "full";
        _host.Step();
        Assert.Equal(["full"], _host.DrawnTexts());
    }

    [Fact]
    public void Changing_characters_every_frame_allocates_nothing_once_each_text_was_drawn()
    {
        var buffer = "00:00".ToCharArray();
        void ShowFrames()
        {
            for (var second = 0; second < 60; second++)
            {
                // Writes the second as two digits into the same array; 37 gives '3' and '7', so
                // "00:37".
                buffer[3] = (char)('0' + (second / 10));
                buffer[4] = (char)('0' + (second % 10));
                _label.SetCharacters(buffer);
                _host.Step();
            }
        }

        // The first pass draws all sixty texts once, so whatever is built on a text's first
        // drawing is paid for before the measurement. The second pass repeats the same texts and
        // must allocate nothing.
        ShowFrames();
        var before = GC.GetAllocatedBytesForCurrentThread();
        ShowFrames();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(_host.Drew("00:59"));
        Assert.Equal(0, allocated);
    }
}
