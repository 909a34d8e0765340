using Purrcana.Engine;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Storage;

namespace Purrcana.Gestures;

/// <summary>
/// One symbol as the designers made it (a JSON asset): the gesture kind it stands for, its picture
/// and the largest distance (exclusive) at which a drawing counts as it. Assets are loaded once, so
/// every set that names a template shares the one record.
/// </summary>
public sealed class GestureTemplate
{
    private static readonly Dictionary<string, GestureTemplate> Loaded = new(StringComparer.Ordinal);

    [SerializeField]
    private string _directory = string.Empty;

    [SerializeField]
    private string _templateName = string.Empty;

    /// <summary>The resource name of the symbol's image.</summary>
    [SerializeField]
    private string _templateSprite = string.Empty;

    [SerializeField]
    private float _gestureTrashHolder = 25.0f;

    [SerializeField]
    private bool _hasSpecialGesture;

    [SerializeField]
    private string _specialTemplateSprite = string.Empty;

    [NonSerialized]
    private Sprite? _sprite;

    [NonSerialized]
    private Sprite? _specialSprite;

    public GestureTemplate()
    {
    }

    public GestureTemplate(string templateName, float gestureTrashHolder, string templateSprite = "", string directory = "", string specialTemplateSprite = "")
    {
        _templateName = templateName;
        _gestureTrashHolder = gestureTrashHolder;
        _templateSprite = templateSprite;
        _directory = directory;
        _specialTemplateSprite = specialTemplateSprite;
        _hasSpecialGesture = specialTemplateSprite.Length > 0;
    }

    /// <summary>The folder of this symbol's template files below the gesture-set folder; no game logic reads it.</summary>
    public string PathDirectory => _directory;

    public string TemplateName => _templateName;

    public string TemplateSpriteName => _templateSprite;

    public Sprite? TemplateSprite => _sprite ??= LoadSprite(_templateSprite);

    public float GestureTrashHolder => _gestureTrashHolder;

    public bool HasSpecialGesture => _hasSpecialGesture;

    public Sprite? SpecialTemplateSprite => _specialSprite ??= LoadSprite(_specialTemplateSprite);

    /// <summary>Chosen at run time for each pick: show the special picture instead of the usual one.</summary>
    public bool UseSpecialTemplate { get; set; }

    /// <summary>The shared record of the asset <paramref name="assetName"/> (a resource name).</summary>
    public static GestureTemplate Load(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        var key = Application.ResourcesPath + "|" + assetName;
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(key, out var template))
            {
                template = Resources.LoadJson<GestureTemplate>(assetName)
                    ?? throw new InvalidDataException($"No gesture template asset \"{assetName}\".");
                Loaded[key] = template;
            }

            return template;
        }
    }

    /// <summary>The editor's choice of folders: each folder inside the gesture-set folder, relative path as label, full path as value.</summary>
    public static (string Label, string Value)[] GetVectorValues() => GestureSetFolders.SubFolders();

    public override string ToString() => _templateName;

    private static Sprite? LoadSprite(string name)
    {
        if (name.Length == 0)
        {
            return null;
        }

        var bitmap = Resources.LoadImage(name) ?? throw new InvalidDataException($"No image \"{name}\" for a gesture template.");
        return new Sprite(bitmap, name: name);
    }
}
