using System.Globalization;

namespace Purrcana.SFX.Synthesis;

/// <summary>
/// A line of music written as text: bars split by "|", notes as "NAME:BEATS" ("F#5:1.5"), rests as
/// "-:BEATS". Every bar must fill its beats exactly, so a slip in a tune is caught when it is made.
/// </summary>
internal static class Score
{
    public static IReadOnlyList<ScoreNote> Parse(string text, int beatsPerBar)
    {
        ArgumentNullException.ThrowIfNull(text);
        var notes = new List<ScoreNote>();
        var bars = text.Split('|');
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var beat = 0.0;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var colon = token.IndexOf(':', StringComparison.Ordinal);
                if (colon <= 0)
                {
                    throw new FormatException($"Bar {bar + 1}: \"{token}\" is not NAME:BEATS.");
                }

                var beats = double.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
                var name = token[..colon];
                if (name != "-")
                {
                    notes.Add(new ScoreNote((bar * beatsPerBar) + beat, beats, Pitch.Midi(name)));
                }

                beat += beats;
            }

            if (Math.Abs(beat - beatsPerBar) > 1e-9)
            {
                throw new FormatException($"Bar {bar + 1} has {beat} beats instead of {beatsPerBar}.");
            }
        }

        return notes;
    }
}
