using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Purrcana.Server.Api;

/// <summary>
/// What the texts of a request may hold. No text holds U+0000 or another control character, except that a
/// free text (a telemetry payload, a user-data value) may break lines with tab, line feed and carriage return;
/// names, ids, keys and tokens hold none at all. <see cref="JsonBody"/> checks the whole body of every route
/// before it is read, so a new route gets the rule without asking; a route checks its names with <see cref="IsPlainName"/>.
/// </summary>
internal static class TextRules
{
    public static bool IsPlainName(string text) => !text.AsSpan().ContainsAny(Forbidden.Names);

    /// <summary>The first text of a JSON body that breaks the rule, told for the error message; null when there is none (or the body is not JSON, which the reader reports).</summary>
    public static string? FindBrokenText(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 64 });
        string? property = null;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.PropertyName or JsonTokenType.String) || !MayHoldControl(ref reader))
                {
                    continue;
                }

                var text = reader.GetString()!;
                var isName = reader.TokenType == JsonTokenType.PropertyName;
                var at = text.AsSpan().IndexOfAny(isName ? Forbidden.Names : Forbidden.Texts);
                if (at >= 0)
                {
                    var where = isName ? "a key" : property is null ? "a text" : $"the text of \"{property}\"";
                    return string.Create(CultureInfo.InvariantCulture, $"{where} holds the control character U+{(int)text[at]:X4}");
                }

                if (isName)
                {
                    property = text;
                }
            }
        }
        catch (JsonException)
        {
            return null;
        }

        return null;
    }

    // Without an escape, a JSON text can carry a control character only as DEL (0x7F) or a C1 control (C2 80 to C2 9F).
    private static bool MayHoldControl(ref Utf8JsonReader reader) =>
        reader.ValueIsEscaped || reader.ValueSpan.IndexOfAny((byte)0x7F, (byte)0xC2) >= 0;

    private static class Forbidden
    {
        public static readonly SearchValues<char> Names = SearchValues.Create(Controls(allowLineBreaks: false));

        public static readonly SearchValues<char> Texts = SearchValues.Create(Controls(allowLineBreaks: true));

        private static string Controls(bool allowLineBreaks) => new(Enumerable.Range(0, 0xA0)
            .Select(c => (char)c)
            .Where(c => char.IsControl(c) && !(allowLineBreaks && c is '\t' or '\n' or '\r'))
            .ToArray());
    }
}
