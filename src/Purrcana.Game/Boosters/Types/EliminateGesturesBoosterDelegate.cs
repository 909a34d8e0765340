namespace Purrcana.Boosters.Types;

/// <summary>The elimination booster was used: up to <paramref name="amount"/> symbols still to draw are cleared.</summary>
public delegate void EliminateGesturesBoosterDelegate(int amount);
