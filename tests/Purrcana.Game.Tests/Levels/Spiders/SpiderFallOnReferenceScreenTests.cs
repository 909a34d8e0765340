/*
 * Runs the inherited spider fall tests on a 1080 by 1920 screen.
 */
namespace Purrcana.Game.Tests.Levels.Spiders;

public sealed class SpiderFallOnReferenceScreenTests() : SpiderFallTests(1080, 1920);
