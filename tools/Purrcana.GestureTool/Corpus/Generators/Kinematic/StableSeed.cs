namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// Seeds derived from a base seed and names, the same in every process and on every machine
/// (string.GetHashCode changes between runs, so it cannot be used here).
/// </summary>
internal static class StableSeed
{
    public static int Derive(int seed, string first, string second = "")
    {
        // FNV-1a over the seed's bytes, then the names' characters, with a separator between names.
        var hash = 2166136261u;
        for (var shift = 0; shift < 32; shift += 8)
            hash = (hash ^ (uint)((seed >> shift) & 0xFF)) * 16777619u;
        foreach (var c in first)
            hash = (hash ^ c) * 16777619u;
        hash = (hash ^ 0x1F) * 16777619u;
        foreach (var c in second)
            hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }
}
