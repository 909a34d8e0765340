namespace Purrcana.Contracts.Ads;

/// <summary>Asks for the rewarded-ad placements of one app.</summary>
public sealed class GetAdPlacementsRequest
{
    /// <summary>The app whose placements are read; the game asks for "default".</summary>
    public string? AppId { get; set; }

    /// <summary>When given, only the placement with this id or this name.</summary>
    public string? Identifier { get; set; }
}
