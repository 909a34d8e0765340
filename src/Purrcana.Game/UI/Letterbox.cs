using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.UI;

/// <summary>
/// Covers the screen outside a canvas that keeps its reference shape, so nothing drawn beyond that
/// canvas (a symbol waiting to come in, the world jolting in a shake) shows in the bands beside or
/// above it. The bands live on a canvas of their own over the whole screen, just above the framed one,
/// and follow the window as it changes.
/// </summary>
public sealed class Letterbox : Component
{
    [SerializeField]
    private Canvas _framed = null!;

    [SerializeField]
    private RectTransform[] _bands = [];

    public Canvas Framed => _framed;

    /// <summary>The four bands: left, right, below and above the framed canvas.</summary>
    public IReadOnlyList<RectTransform> Bands => _bands;

    /// <summary>Builds the bands in <paramref name="color"/> on a canvas drawn at <paramref name="sortingOrder"/>.</summary>
    public static Letterbox Create(Scene scene, Canvas framed, Color color, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Letterbox", ui: true);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var bands = new RectTransform[4];
        for (var i = 0; i < bands.Length; i++)
        {
            var band = root.CreateChild("Band " + i);
            var image = band.AddComponent<Image>();
            image.Color = color;
            image.RaycastTarget = false;
            bands[i] = band.RectTransform!;
            bands[i].SizeDelta = Vector2.Zero;
        }

        var letterbox = root.AddComponent<Letterbox>();
        letterbox._framed = framed;
        letterbox._bands = bands;
        return letterbox;
    }

    protected override void Start() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        var screen = new Vector2(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        var area = _framed.PixelRect;
        var min = area.Min / screen;
        var max = area.Max / screen;
        Set(_bands[0], Vector2.Zero, new Vector2(min.X, 1));
        Set(_bands[1], new Vector2(max.X, 0), Vector2.One);
        Set(_bands[2], Vector2.Zero, new Vector2(1, min.Y));
        Set(_bands[3], new Vector2(0, max.Y), Vector2.One);
    }

    private static void Set(RectTransform band, Vector2 anchorMin, Vector2 anchorMax)
    {
        band.AnchorMin = anchorMin;
        band.AnchorMax = anchorMax;
        band.AnchoredPosition = Vector2.Zero;
    }
}
