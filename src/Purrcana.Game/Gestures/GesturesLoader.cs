using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;

namespace Purrcana.Gestures;

/// <summary>Loads the packaged gesture template files below "GestureSet/" into recogniser gestures.</summary>
public static class GesturesLoader
{
    public const string GestureSetFolder = "GestureSet";

    /// <summary>
    /// Every template of every kind. The kind folders are taken in turn (the first file of each
    /// folder, then the second of each, …), each folder's files in the resource system's order:
    /// the recogniser stops a pairing once it is worse than the best so far, so meeting a sample of
    /// every kind early keeps every drawing's classification short, whichever kind it is. Equal
    /// distances go to the template earlier in this order.
    /// </summary>
    public static Gesture[] LoadTrainingSet() =>
        Read(InTurn(Resources.LoadAllText(GestureSetFolder), KindFolder), logText: false);

    /// <summary>The templates of one kind's folder.</summary>
    public static Gesture[] LoadSpecificSet(string setName) =>
        Read(Resources.LoadAllText(string.Format(CultureInfo.InvariantCulture, GestureSetFolder + "/{0}", setName)), logText: false);

    /// <summary>The templates in the given text resources; each text is logged before it is read.</summary>
    public static Gesture[] Load(TextAsset[] _xmlAssets) => Read(_xmlAssets, logText: true);

    /// <summary>The items of each group taken in turn, groups in order of first appearance, each group's items in their order.</summary>
    public static T[] InTurn<T>(IEnumerable<T> items, Func<T, string> groupOf)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(groupOf);
        var groups = items.GroupBy(groupOf, StringComparer.Ordinal).Select(g => g.ToArray()).ToArray();
        var ordered = new List<T>();
        for (var round = 0; ordered.Count < groups.Sum(g => g.Length); round++)
        {
            foreach (var group in groups)
            {
                if (round < group.Length)
                {
                    ordered.Add(group[round]);
                }
            }
        }

        return [.. ordered];
    }

    // "GestureSet/star/star-1" belongs to the folder "star"; a file directly in "GestureSet" to "".
    private static string KindFolder(TextAsset asset)
    {
        var inside = asset.Path.Length > GestureSetFolder.Length ? asset.Path[(GestureSetFolder.Length + 1)..] : string.Empty;
        var slash = inside.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? string.Empty : inside[..slash];
    }

    private static Gesture[] Read(TextAsset[] assets, bool logText)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var gestures = new Gesture[assets.Length];
        for (var i = 0; i < assets.Length; i++)
        {
            if (logText)
            {
                Log.Info(assets[i].Text);
            }

            gestures[i] = Read(assets[i]);
        }

        Log.Info("Gestures loaded Total: " + gestures.Length.ToString(CultureInfo.InvariantCulture));
        return gestures;
    }

    // A broken template is a broken build of the app: the load fails, naming the file.
    private static Gesture Read(TextAsset asset)
    {
        Gesture gesture;
        try
        {
            gesture = GestureIO.ReadGestureFromXML(asset.Text);
        }
        catch (Exception e) when (e is System.Xml.XmlException or FormatException or OverflowException)
        {
            throw new InvalidDataException($"Gesture template \"{asset.Path}\" cannot be read: {e.Message}", e);
        }

        if (!gesture.HasCloud)
        {
            throw new InvalidDataException($"Gesture template \"{asset.Path}\" has no drawing to match: its strokes have no length.");
        }

        return gesture;
    }
}
