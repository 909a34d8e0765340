using Purrcana.Engine.Storage;

namespace Purrcana.Boosters.Types;

/// <summary>The packaged asset of the speed booster (the potion): it divides every symbol's speed for a while.</summary>
public sealed class ReduceSpeedBoosterConfig
{
    public const string ResourceName = "Boosters/ReduceSpeedBoosterConfig";

    [SerializeField]
    private string _name = string.Empty;

    [SerializeField]
    private float _speedFactor = 1f;

    [SerializeField]
    private float _durationTimeInSeconds;

    [SerializeField]
    private string _id = string.Empty;

    public string Name => _name;

    public float SpeedFactor => _speedFactor;

    public float DurationTimeInSeconds => _durationTimeInSeconds;

    /// <summary>The inventory item id, the key of the local inventory and of the back-end catalogue.</summary>
    public string Id => _id;

    public static ReduceSpeedBoosterConfig Load() => Resources.LoadJson<ReduceSpeedBoosterConfig>(ResourceName)
        ?? throw new InvalidOperationException($"The packaged asset \"{ResourceName}\" is missing or does not parse.");
}
