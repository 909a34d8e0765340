/*
 * Reads the system's UTC time afresh on each access; UtcClock uses the shared instance by default.
 */
namespace Purrcana.Engine.Timing;

/// <summary>The machine's wall clock.</summary>
public sealed class SystemUtcClock : IUtcClock
{
    public static readonly SystemUtcClock Instance = new();

#pragma warning disable RS0030 // this is the one sanctioned reader of the wall clock
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
