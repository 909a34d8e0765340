namespace Purrcana.Game.Tests.Levels;

/// <summary>A 3:4 window, wider than the match: bands at the sides.</summary>
public sealed class FourByThreeMatchLayoutTests() : MatchLayoutTests(1440, 1920);
