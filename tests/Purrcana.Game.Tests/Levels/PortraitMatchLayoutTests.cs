namespace Purrcana.Game.Tests.Levels;

/// <summary>A phone's 9:16 screen: the match fills it, with no bands.</summary>
public sealed class PortraitMatchLayoutTests() : MatchLayoutTests(1080, 1920);
