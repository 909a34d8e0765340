/*
 * Pairs a readable reason with a numeric code and offers shared instances for the three failures
 * that SimulatedAdNetwork reports.
 */
namespace Purrcana.Platform.Ads;

/// <summary>Why the network could not load or show an ad.</summary>
public sealed record AdError(string Description, int Code)
{
    public const int NoFillCode = 509;
    public const int InvalidAppKeyCode = 508;
    public const int NotReadyCode = 524;

    public static AdError NoFill { get; } = new("No fill: the network had no ad to give", NoFillCode);

    public static AdError InvalidAppKey { get; } = new("Invalid application key", InvalidAppKeyCode);

    public static AdError NotReady { get; } = new("No ad is loaded to show", NotReadyCode);

    /// <summary>
    /// Replaces the record's generated text, giving for example "No ad is loaded to show (524)".
    /// </summary>
    public override string ToString() => $"{Description} ({Code})";
}
