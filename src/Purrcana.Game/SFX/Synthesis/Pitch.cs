using System.Globalization;

namespace Purrcana.SFX.Synthesis;

/// <summary>Note names ("F#5", "Bb3") and chord names ("Em", "D7") to frequencies, equal temperament with A4 at 440 Hz.</summary>
internal static class Pitch
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The semitone number of a note, C4 = 60.</summary>
    public static int Midi(string note)
    {
        ArgumentException.ThrowIfNullOrEmpty(note);
        var letter = char.ToUpperInvariant(note[0]);
        if (letter is < 'A' or > 'G')
        {
            throw new FormatException($"Not a note: \"{note}\"");
        }

        var semitone = Steps[letter - 'A'];
        var rest = note.AsSpan(1);
        while (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        var octave = int.Parse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return ((octave + 1) * 12) + semitone;
    }

    public static double Hertz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hertz(string note) => Hertz(Midi(note));

    /// <summary>
    /// The notes of a chord with its root in the given octave: root, third and fifth, plus the flat
    /// seventh for "7" chords; "m" makes it minor.
    /// </summary>
    public static int[] Chord(string name, int octave)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var rootLength = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        var root = Midi(string.Concat(name.AsSpan(0, rootLength), octave.ToString(CultureInfo.InvariantCulture)));
        var quality = name[rootLength..];
        var minor = quality.StartsWith('m');
        int[] notes = quality.EndsWith('7')
            ? [root, root + (minor ? 3 : 4), root + 7, root + 10]
            : [root, root + (minor ? 3 : 4), root + 7];
        return notes;
    }
}
