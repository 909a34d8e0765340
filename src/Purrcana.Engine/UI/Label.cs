using System.Numerics;
using Purrcana.Engine.Graphics;

namespace Purrcana.Engine.UI;

/// <summary>
/// Text in its rectangle: lines broken at "\n" and, with <see cref="WordWrap"/>, at spaces to fit the
/// width; aligned by <see cref="Alignment"/>. The font size is in canvas units.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<string> _lines = [];
    private readonly List<float> _widths = [];
    private string _laidOutText = string.Empty;
    private float _laidOutWidth = -1f;
    private float _laidOutSize = -1f;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool WordWrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>A soft drop shadow under the text; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The lines as last laid out.</summary>
    public IReadOnlyList<string> Lines => _lines;

    protected internal override void DrawUI(UIDrawContext context)
    {
        var color = Color.Multiply(Tint).Fade(context.Alpha);
        if (color.A <= 0f || Text.Length == 0)
        {
            return;
        }

        var pixelSize = FontSize * context.PixelScale;
        var rect = context.LocalRect;
        Layout(context.Renderer, rect.Width);
        var lineHeight = FontSize * LineSpacing;
        var blockHeight = lineHeight * _lines.Count;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + ((rect.Height + blockHeight) / 2f),
            _ => rect.Y + blockHeight,
        };
        for (var i = 0; i < _lines.Count; i++)
        {
            var width = _widths[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) / 2f),
                _ => rect.X + rect.Width - width,
            };
            var lineTop = top - (i * lineHeight) - ((lineHeight - FontSize) / 2f);
            var screen = Vector2.Transform(new Vector2(x, lineTop), context.ToScreen);
            if (ShadowColor.A > 0f)
            {
                var offset = pixelSize * 0.06f;
                context.Renderer.DrawText(_lines[i], screen + new Vector2(offset, -offset), pixelSize, ShadowColor.Fade(context.Alpha));
            }

            context.Renderer.DrawText(_lines[i], screen, pixelSize, color);
        }
    }

    // Lines are broken and measured in canvas units at the label's own font size, so an element
    // that scales (a pulsing title) keeps its layout and draws without measuring again.
    private void Layout(IRenderer renderer, float maxWidth)
    {
        if (ReferenceEquals(_laidOutText, Text) && _laidOutWidth == maxWidth && _laidOutSize == FontSize)
        {
            return;
        }

        _laidOutText = Text;
        _laidOutWidth = maxWidth;
        _laidOutSize = FontSize;
        _lines.Clear();
        foreach (var paragraph in Text.Split('\n'))
        {
            if (!WordWrap || Measure(renderer, paragraph) <= maxWidth)
            {
                _lines.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(renderer, candidate) > maxWidth)
                {
                    _lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            _lines.Add(line);
        }

        _widths.Clear();
        foreach (var line in _lines)
        {
            _widths.Add(Measure(renderer, line));
        }
    }

    private float Measure(IRenderer renderer, string text) => renderer.MeasureText(text, FontSize).X;
}
