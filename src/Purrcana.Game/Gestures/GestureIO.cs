using System.Globalization;
using System.Text;
using System.Xml;

namespace Purrcana.Gestures;

/// <summary>
/// Reads and writes gesture template files: a <c>Gesture</c> element with a <c>Name</c>, <c>Stroke</c>
/// elements in document order, and <c>Point</c> elements with <c>X</c> and <c>Y</c>. Stroke numbers
/// follow from the grouping alone; the kind a file teaches is its name cut at the last "~".
/// </summary>
public static class GestureIO
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        // A template is plain data: a document type declaration is skipped, never fetched or expanded.
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        CloseInput = true,
    };

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Reads the template file at <paramref name="fileName"/>.</summary>
    public static Gesture ReadGesture(string fileName) =>
        Read(XmlReader.Create(new StreamReader(fileName, Encoding.UTF8), ReaderSettings));

    /// <summary>Reads a template from the text of a whole document.</summary>
    public static Gesture ReadGestureFromXML(string xml) =>
        Read(XmlReader.Create(new StringReader(xml), ReaderSettings));

    /// <summary>Reads one document from <paramref name="reader"/> and closes it, also on failure.</summary>
    public static Gesture Read(XmlReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var points = new List<Point>();
        var currentStrokeIndex = -1;
        var gestureName = string.Empty;
        try
        {
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element)
                {
                    continue;
                }

                switch (reader.Name)
                {
                    case "Gesture":
                        gestureName = KindOf(reader.GetAttribute("Name") ?? throw Invalid(reader, "a Gesture element has no Name"));
                        break;
                    case "Stroke":
                        currentStrokeIndex++;
                        break;
                    case "Point":
                        points.Add(new Point(Number(reader, "X"), Number(reader, "Y"), currentStrokeIndex));
                        break;
                }
            }
        }
        finally
        {
            reader.Close();
        }

        return new Gesture(points.ToArray(), gestureName);
    }

    /// <summary>Writes one template file, creating or overwriting it.</summary>
    public static void WriteGesture(Point[] points, string gestureName, string fileName)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(gestureName);
        var name = EscapeAttribute(gestureName);
        using var writer = new StreamWriter(fileName, append: false, Utf8WithoutMark);
        writer.WriteLine("<?xml version=\"1.0\" encoding=\"utf-8\" standalone=\"yes\"?>");
        writer.WriteLine(string.Format(CultureInfo.InvariantCulture, "<Gesture Name = \"{0}\">", name));
        var currentStroke = -1;
        for (var i = 0; i < points.Length; i++)
        {
            if (i == 0 || points[i].StrokeID != currentStroke)
            {
                if (i != 0)
                {
                    writer.WriteLine("\t</Stroke>");
                }

                writer.WriteLine("\t<Stroke>");
                currentStroke = points[i].StrokeID;
            }

            writer.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "\t\t<Point X = \"{0}\" Y = \"{1}\" T = \"0\" Pressure = \"0\" />",
                points[i].X.ToString("G7", CultureInfo.InvariantCulture),
                points[i].Y.ToString("G7", CultureInfo.InvariantCulture)));
        }

        writer.WriteLine("\t</Stroke>");
        writer.WriteLine("</Gesture>");
    }

    /// <summary>The kind a name teaches: everything from its last "~" on is dropped.</summary>
    public static string KindOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var cut = name.LastIndexOf('~');
        return cut < 0 ? name : name[..cut];
    }

    private static float Number(XmlReader reader, string attribute)
    {
        var text = reader.GetAttribute(attribute) ?? throw Invalid(reader, $"a Point element has no {attribute}");
        if (!float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value))
        {
            throw Invalid(reader, $"the {attribute} of a Point element is not a number: \"{text}\"");
        }

        return value;
    }

    private static XmlException Invalid(XmlReader reader, string what)
    {
        var line = reader as IXmlLineInfo;
        return new XmlException($"Not a gesture template: {what}.", null, line?.LineNumber ?? 0, line?.LinePosition ?? 0);
    }

    // Names go into an attribute value: markup characters become references, and white space
    // becomes character references so that it reads back unchanged instead of as plain blanks.
    private static string EscapeAttribute(string name)
    {
        var escaped = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            switch (c)
            {
                case '&': escaped.Append("&amp;"); break;
                case '<': escaped.Append("&lt;"); break;
                case '>': escaped.Append("&gt;"); break;
                case '"': escaped.Append("&quot;"); break;
                case '\t': escaped.Append("&#9;"); break;
                case '\n': escaped.Append("&#10;"); break;
                case '\r': escaped.Append("&#13;"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
                    {
                        escaped.Append(c).Append(name[++i]);
                    }
                    else if (XmlConvert.IsXmlChar(c))
                    {
                        escaped.Append(c);
                    }
                    else
                    {
                        throw new ArgumentException($"The gesture name holds a character that XML cannot carry (U+{(int)c:X4}).", nameof(name));
                    }

                    break;
            }
        }

        return escaped.ToString();
    }
}
