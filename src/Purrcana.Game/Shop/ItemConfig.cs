namespace Purrcana.Shop;

/// <summary>An item the shop sells: its id in the back-end catalogue (for real-money items also the store product id).</summary>
public abstract class ItemConfig
{
    public abstract string Id { get; }
}
