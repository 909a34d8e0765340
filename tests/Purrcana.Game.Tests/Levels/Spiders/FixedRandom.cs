namespace Purrcana.Game.Tests.Levels.Spiders;

/// <summary>Always picks the same start point.</summary>
internal sealed class FixedRandom(int value) : Random
{
    public override int Next(int minValue, int maxValue) => value;
}
