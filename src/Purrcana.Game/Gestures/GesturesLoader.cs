using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;

namespace Purrcana.Gestures;

/// <summary>Loads the packaged gesture template files below "GestureSet/" into recogniser gestures.</summary>
public static class GesturesLoader
{
    public const string GestureSetFolder = "GestureSet";

    /// <summary>Every template of every kind, in the order the resource system returns them.</summary>
    public static Gesture[] LoadTrainingSet() => Read(Resources.LoadAllText(GestureSetFolder), logText: false);

    /// <summary>The templates of one kind's folder.</summary>
    public static Gesture[] LoadSpecificSet(string setName) =>
        Read(Resources.LoadAllText(string.Format(CultureInfo.InvariantCulture, GestureSetFolder + "/{0}", setName)), logText: false);

    /// <summary>The templates in the given text resources; each text is logged before it is read.</summary>
    public static Gesture[] Load(TextAsset[] _xmlAssets) => Read(_xmlAssets, logText: true);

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
