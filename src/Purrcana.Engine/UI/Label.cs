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
    private string _text = string.Empty;
    private char[] _characters = [];
    private int _characterCount = -1;
    private bool _charactersChanged;

    public Label() => RaycastTarget = false;

    /// <summary>The text shown; setting it ends a <see cref="SetCharacters"/> display.</summary>
    public string Text
    {
        get => _characterCount < 0 ? _text : new string(_characters, 0, _characterCount);
        set
        {
            _text = value ?? string.Empty;
            _characterCount = -1;
        }
    }

    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool WordWrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>A soft drop shadow under the text; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The lines as last laid out.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// Shows the characters as one line without making a string (a countdown that changes every
    /// second). The label keeps its own copy, so the caller may reuse its buffer.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (_characters.Length < characters.Length)
        {
            _characters = new char[characters.Length];
        }

        characters.CopyTo(_characters);
        _characterCount = characters.Length;
        _charactersChanged = true;
    }

    protected internal override void DrawUI(UIDrawContext context)
    {
        var color = Color.Multiply(Tint).Fade(context.Alpha);
        if (color.A <= 0f || (_characterCount < 0 ? _text.Length : _characterCount) == 0)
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
                DrawLine(context.Renderer, i, screen + new Vector2(offset, -offset), pixelSize, ShadowColor.Fade(context.Alpha));
            }

            DrawLine(context.Renderer, i, screen, pixelSize, color);
        }
    }

    // Lines are broken and measured in canvas units at the label's own font size, so an element
    // that scales (a pulsing title) keeps its layout and draws without measuring again.
    private void Layout(IRenderer renderer, float maxWidth)
    {
        if (_characterCount >= 0)
        {
            LayoutCharacters(renderer);
            return;
        }

        if (ReferenceEquals(_laidOutText, _text) && _laidOutWidth == maxWidth && _laidOutSize == FontSize)
        {
            return;
        }

        _laidOutText = _text;
        _laidOutWidth = maxWidth;
        _laidOutSize = FontSize;
        _lines.Clear();
        _widths.Clear();
        if (!_text.Contains('\n', StringComparison.Ordinal) && (!WordWrap || Measure(renderer, _text) <= maxWidth))
        {
            // The common case (one line that fits) lays out without allocating.
            _lines.Add(_text);
            _widths.Add(Measure(renderer, _text));
            return;
        }

        foreach (var paragraph in _text.Split('\n'))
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

        foreach (var line in _lines)
        {
            _widths.Add(Measure(renderer, line));
        }
    }

    // Characters are one line, measured again only when they or the font size change.
    private void LayoutCharacters(IRenderer renderer)
    {
        if (!_charactersChanged && _laidOutSize == FontSize)
        {
            return;
        }

        _charactersChanged = false;
        _laidOutText = string.Empty;
        _laidOutWidth = -1f;
        _laidOutSize = FontSize;
        _lines.Clear();
        _lines.Add(string.Empty);
        _widths.Clear();
        _widths.Add(renderer.MeasureText(_characters.AsSpan(0, _characterCount), FontSize).X);
    }

    private void DrawLine(IRenderer renderer, int line, Vector2 topLeft, float pixelSize, Color color)
    {
        if (_characterCount >= 0)
        {
            renderer.DrawText(_characters.AsSpan(0, _characterCount), topLeft, pixelSize, color);
        }
        else
        {
            renderer.DrawText(_lines[line], topLeft, pixelSize, color);
        }
    }

    private float Measure(IRenderer renderer, string text) => renderer.MeasureText(text, FontSize).X;
}
