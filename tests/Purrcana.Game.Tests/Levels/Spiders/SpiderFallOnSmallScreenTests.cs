namespace Purrcana.Game.Tests.Levels.Spiders;

/// <summary>A screen smaller than the canvas's reference, where canvas units and pixels differ.</summary>
public sealed class SpiderFallOnSmallScreenTests() : SpiderFallTests(720, 1280);
