using Purrcana.Stages;

namespace Purrcana.Bot;

/// <summary>One loop of <see cref="HubLoop"/>: the match it played and the player's state at its end.</summary>
public readonly record struct HubLoopMatch(int Loop, StageType Stage, bool Won, int ProgressionLevel, int ItemIndex, int LivesLeft, int Seed);
