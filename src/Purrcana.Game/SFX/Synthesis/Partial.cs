namespace Purrcana.SFX.Synthesis;

/// <summary>One sine of an instrument's tone: its frequency as a multiple of the note's, its level and how long it rings.</summary>
internal readonly record struct Partial(double Ratio, float Level, double Decay);
