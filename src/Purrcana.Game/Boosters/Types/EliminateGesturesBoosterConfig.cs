using Purrcana.Engine.Storage;

namespace Purrcana.Boosters.Types;

/// <summary>The packaged asset of the elimination booster (the staff): it clears symbols as if they were drawn.</summary>
public sealed class EliminateGesturesBoosterConfig
{
    public const string ResourceName = "Boosters/EliminateGesturesBoosterConfig";

    [SerializeField]
    private string _name = string.Empty;

    [SerializeField]
    private int _gesturesAmountToEliminate;

    [SerializeField]
    private string _id = string.Empty;

    public string Name => _name;

    public int GesturesAmountToEliminate => _gesturesAmountToEliminate;

    /// <summary>The inventory item id, the key of the local inventory and of the back-end catalogue.</summary>
    public string Id => _id;

    public static EliminateGesturesBoosterConfig Load() => Resources.LoadJson<EliminateGesturesBoosterConfig>(ResourceName)
        ?? throw new InvalidOperationException($"The packaged asset \"{ResourceName}\" is missing or does not parse.");
}
