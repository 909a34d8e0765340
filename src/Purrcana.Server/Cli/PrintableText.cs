using System.Globalization;
using System.Text;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Cli;

/// <summary>How the operator's commands print what players sent: on one line, and never as something else.</summary>
internal static class PrintableText
{
    /// <summary>
    /// The text with every control character, line or paragraph separator and bidirectional control written as
    /// \uXXXX (and the backslash as \\), so a sent text can neither start a line of its own nor turn the terminal's writing around.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Any(NeedsEscape))
        {
            return text ?? "";
        }

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (c == '\\')
            {
                escaped.Append(@"\\");
            }
            else if (NeedsEscape(c))
            {
                escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }

    /// <summary>A device as the operator sees it: <see cref="Admin.DeviceMask"/>, never the id.</summary>
    public static string Device(DeviceRecord device) => Escape(Admin.DeviceMask.Of(device));

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') or '\u200E' or '\u200F' or '\u061C';
}
