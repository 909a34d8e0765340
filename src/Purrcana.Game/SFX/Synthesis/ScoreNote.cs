namespace Purrcana.SFX.Synthesis;

/// <summary>A note of a tune: when it starts and how long it lasts, in beats from the top, and its pitch.</summary>
internal readonly record struct ScoreNote(double Beat, double Beats, int Midi);
