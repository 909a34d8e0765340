namespace Purrcana.SFX.Synthesis;

/// <summary>
/// A looping piece being arranged: a tempo whose beat is a whole number of samples, a bar length and
/// a number of bars. Notes are placed by beat; whatever rings past the last bar wraps round to the
/// first, so the piece loops without a seam.
/// </summary>
internal sealed class Song
{
    public Song(int samplesPerBeat, int beatsPerBar, int bars)
    {
        SamplesPerBeat = samplesPerBeat;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Buffer = new SoundBuffer(samplesPerBeat * beatsPerBar * bars, loops: true);
    }

    public int SamplesPerBeat { get; }

    public int BeatsPerBar { get; }

    public int Bars { get; }

    public SoundBuffer Buffer { get; }

    public double BeatSeconds => SamplesPerBeat / (double)SoundBuffer.SampleRate;

    public double SecondsAt(double beat) => beat * BeatSeconds;

    /// <summary>Plays a written line on an instrument; <paramref name="legato"/> holds notes for their written length (pads).</summary>
    public void Line(string score, Instrument instrument, float level, bool legato = false)
    {
        foreach (var note in Score.Parse(score, BeatsPerBar))
        {
            Note(note.Beat, note.Midi, instrument, level, legato ? note.Beats * BeatSeconds : 0);
        }
    }

    public void Note(double beat, int midi, Instrument instrument, float level, double hold = 0, double detune = 0) =>
        instrument.Play(Buffer, SecondsAt(beat), Pitch.Hertz(midi), level, hold, detune);
}
