namespace Logging;

/// <summary>A logging handle that names the part of the game that logs.</summary>
public sealed class BLog
{
    private readonly string _context;

    internal BLog(string context) => _context = context;

    public override string ToString() => _context;
}
