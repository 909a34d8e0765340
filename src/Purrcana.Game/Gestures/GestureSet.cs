using Purrcana.Engine.Storage;

namespace Purrcana.Gestures;

/// <summary>
/// A named group of symbols from which a level draws its row. The preset file names the templates by
/// their asset names; <see cref="GesturesPreset.Load"/> puts the shared records in their place.
/// </summary>
public sealed class GestureSet
{
    public string Name = string.Empty;

    [SerializeField]
    private string[] _templateAssets = [];

    [NonSerialized]
    private GestureTemplate[] _templates = [];

    public GestureSet()
    {
    }

    public GestureSet(string name, GestureTemplate[] templates)
    {
        Name = name;
        _templates = templates ?? throw new ArgumentNullException(nameof(templates));
    }

    public GestureTemplate[] Templates => _templates;

    /// <summary>A set as a preset file holds it: the templates named by their asset names, not yet loaded.</summary>
    public static GestureSet Naming(string name, IEnumerable<string> templateAssets) =>
        new() { Name = name, _templateAssets = [.. templateAssets] };

    /// <summary>The template assets as the preset file lists them.</summary>
    public IReadOnlyList<string> TemplateAssets => _templateAssets;

    internal void ResolveTemplates() => _templates = _templateAssets.Select(GestureTemplate.Load).ToArray();
}
