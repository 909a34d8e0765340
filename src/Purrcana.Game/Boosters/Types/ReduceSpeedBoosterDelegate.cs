namespace Purrcana.Boosters.Types;

/// <summary>The speed booster was used: every symbol moves at its speed divided by <paramref name="factor"/> for <paramref name="timeInSeconds"/>.</summary>
public delegate void ReduceSpeedBoosterDelegate(float factor, float timeInSeconds);
