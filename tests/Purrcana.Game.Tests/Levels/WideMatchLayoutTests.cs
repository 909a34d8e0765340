namespace Purrcana.Game.Tests.Levels;

/// <summary>A 16:9 window on its side: the match stands in the middle, bands at the sides.</summary>
public sealed class WideMatchLayoutTests() : MatchLayoutTests(1920, 1080);
