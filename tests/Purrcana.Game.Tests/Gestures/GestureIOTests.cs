/*
 * Checks the gesture file format from both sides: the exact text WriteGesture produces, and what
 * the two read methods make of it and of XML written by hand. Round trips use files in a temporary
 * folder that Dispose deletes, while finer points of reading pass XML directly as text. The rules
 * covered are stroke numbering, number rounding, the cut of the name at its last tilde, escaping
 * and the failure on broken input.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using Purrcana.Gestures;

namespace Purrcana.Game.Tests.Gestures;

public sealed class GestureIOTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("purrcana-gestureio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The writer opens a new Stroke element when the id differs from the previous point's, and the
    /// reader numbers elements from 0. So 0, 1, 0 becomes three strokes read as 0, 1, 2, while 5,
    /// 5, 5 becomes one stroke read as 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 2, 2 }, new[] { 0, 0, 1, 1 }, 2)]
    [InlineData(new[] { 0, 1, 0 }, new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 5, 5, 5 }, new[] { 0, 0, 0 }, 1)]
    public void Strokes_are_renumbered_from_their_grouping(int[] written, int[] read, int strokeElements)
    {
        var points = written.Select((stroke, i) => new Point(i * 10, i * 3, stroke)).ToArray();
        var file = Path.Combine(_folder, "g.xml");

        GestureIO.WriteGesture(points, "zigzag", file);
        var gesture = GestureIO.ReadGesture(file);

        Assert.Equal(read, gesture.PointsRaw.Select(p => p.StrokeID));
        Assert.Equal(strokeElements, File.ReadAllLines(file).Count(l => l == "\t<Stroke>"));
        Assert.Equal("zigzag", gesture.Name);
    }

    [Fact]
    public void The_writer_produces_exactly_the_lines_of_the_format()
    {
        // Values around the limit of seven significant digits: 1234567 still fits as it is,
        // 12345678 is rounded to 1.234568E+07, and 0.00001 takes the exponent form 1E-05.
        Point[] points = [new(12.5f, -3f, 0), new(0.00001f, 1234567f, 0), new(12345678f, 0.1234567891f, 1)];
        var file = Path.Combine(_folder, "lines.xml");

        GestureIO.WriteGesture(points, "star~2", file);

        string[] expected =
        [
            "<?xml version=\"1.0\" encoding=\"utf-8\" standalone=\"yes\"?>",
            "<Gesture Name = \"star~2\">",
            "\t<Stroke>",
            "\t\t<Point X = \"12.5\" Y = \"-3\" T = \"0\" Pressure = \"0\" />",
            "\t\t<Point X = \"1E-05\" Y = \"1234567\" T = \"0\" Pressure = \"0\" />",
            "\t</Stroke>",
            "\t<Stroke>",
            "\t\t<Point X = \"1.234568E+07\" Y = \"0.1234568\" T = \"0\" Pressure = \"0\" />",
            "\t</Stroke>",
            "</Gesture>",
        ];
        var bytes = File.ReadAllBytes(file);
        // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not have.
        Assert.NotEqual(0xEF, bytes[0]);
        // The last line ends with a line break too, and the break is the platform's own.
        Assert.Equal(string.Concat(expected.Select(l => l + Environment.NewLine)), Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void Numbers_read_back_as_the_seven_significant_digits_written()
    {
        var random = new Random(7);
        // X takes both signs and widely varying sizes: the power of ten runs from -6 to 8, as Next
        // excludes its upper bound.
        var points = Enumerable.Range(0, 200)
            .Select(i => new Point((float)((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-6, 9))), (float)(random.NextDouble() * 1080), 0))
            .ToArray();
        var file = Path.Combine(_folder, "numbers.xml");

        GestureIO.WriteGesture(points, "n", file);
        var read = GestureIO.ReadGesture(file).PointsRaw;

        for (var i = 0; i < points.Length; i++)
        {
            // X must equal the value of its seven-digit text exactly. That rounding moves a number
            // by at most 5 parts in 10 million, which is inside the relative 1e-6 allowed on the
            // next lines.
            Assert.Equal(float.Parse(points[i].X.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), read[i].X);
            Assert.Equal(points[i].X, read[i].X, Math.Abs(points[i].X) * 1e-6f);
            Assert.Equal(points[i].Y, read[i].Y, Math.Abs(points[i].Y) * 1e-6f);
        }
    }

    [Fact]
    public void The_reader_numbers_points_by_the_last_stroke_opened_and_ignores_everything_else()
    {
        const string xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <!-- drawn by hand -->
            <Gesture Name="first" Author="x">
              <Point X=" -1,000.5 " Y="+2" />
              <Stroke><Point X="1E-05" Y="3" T="99" Pressure="0.7"/></Stroke>
              <Group><Stroke><Extra/><Point X="4" Y="5"/></Stroke></Group>
              <Stroke/>
              <Point X="6" Y="7"/>
              <Gesture Name="a~b~c"><Point X="8" Y="9"/></Gesture>
            </Gesture>
            """;

        // The input mixes things the writer does not produce: points outside a stroke, unknown
        // elements and attributes, a nested gesture, and a number with spaces and a thousands
        // separator.
        var gesture = GestureIO.ReadGestureFromXML(xml);

        Assert.Equal("a~b", gesture.Name);
        // The stroke number rises at each Stroke element, even an empty one, and does not fall
        // when the element ends. That gives -1 before the first stroke and 2 after the empty third
        // one, also inside the nested gesture, whose name replaces the outer one.
        Assert.Equal(
            [(-1000.5f, 2f, -1), (1e-05f, 3f, 0), (4f, 5f, 1), (6f, 7f, 2), (8f, 9f, 2)],
            gesture.PointsRaw.Select(p => (p.X, p.Y, p.StrokeID)));
    }

    /// <summary>
    /// A kind may contain tildes itself, since just the part from the last one on is dropped.
    /// Without a tilde the name stays whole.
    /// </summary>
    [Theory]
    [InlineData("circle~3", "circle")]
    [InlineData("star~fast", "star")]
    [InlineData("a~b~c", "a~b")]
    [InlineData("heart", "heart")]
    [InlineData("", "")]
    [InlineData("~", "")]
    public void The_kind_is_the_name_cut_at_its_last_tilde(string name, string kind) =>
        Assert.Equal(kind, GestureIO.ReadGestureFromXML($"<Gesture Name=\"{name}\"/>").Name);

    [Fact]
    public void A_file_without_points_reads_as_a_gesture_without_points()
    {
        var gesture = GestureIO.ReadGestureFromXML("<Gesture Name=\"empty\"><Stroke/></Gesture>");

        // Reading does not fail on a gesture without points; it simply ends up without a cloud.
        Assert.Empty(gesture.PointsRaw);
        Assert.False(gesture.HasCloud);
    }

    /// <summary>
    /// An XML reader turns a plain tab or line break inside an attribute into a space, so both must
    /// be written as character references for the name to come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("a\"b&c<d>e'f")]
    [InlineData("tab\there\nnew line")]
    [InlineData("plain")]
    public void Names_with_markup_characters_are_escaped_so_the_file_reads_back(string name)
    {
        var file = Path.Combine(_folder, "escaped.xml");

        GestureIO.WriteGesture([new Point(1, 2, 0), new Point(3, 4, 0)], name, file);

        Assert.Equal(name, GestureIO.ReadGesture(file).Name);
        // Undoes the escapes by hand to check the file itself. An unescaped line break would split
        // the element, and the second line would then hold just part of it.
        Assert.Equal($"<Gesture Name = \"{name}\">", File.ReadAllLines(file)[1].Replace("&quot;", "\"").Replace("&amp;", "&").Replace("&lt;", "<").Replace("&gt;", ">").Replace("&#9;", "\t").Replace("&#10;", "\n"));
    }

    [Fact]
    public void A_name_that_XML_cannot_carry_is_refused_before_any_file_is_made()
    {
        var file = Path.Combine(_folder, "bad.xml");

        // XML 1.0 does not allow U+0007 even as a character reference, so escaping cannot help.
        // The refusal has to come before the file is opened, or an unfinished one would remain.
        Assert.Throws<ArgumentException>(() => GestureIO.WriteGesture([new Point(1, 2, 0)], "bell\u0007", file));
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// A missing name, X or Y, a number that does not parse, and two documents with an element left
    /// open. ThrowsAny also accepts exceptions derived from XmlException.
    /// </summary>
    [Theory]
    [InlineData("<Gesture><Point X=\"1\" Y=\"2\"/></Gesture>")]
    [InlineData("<Gesture Name=\"x\"><Point Y=\"2\"/></Gesture>")]
    [InlineData("<Gesture Name=\"x\"><Point X=\"1\"/></Gesture>")]
    [InlineData("<Gesture Name=\"x\"><Point X=\"1\" Y=\"two\"/></Gesture>")]
    [InlineData("<Gesture Name=\"x\"><Point X=\"1\" Y=\"2\"></Gesture>")]
    [InlineData("<Gesture Name=\"x\">")]
    public void Broken_documents_fail_the_read_and_close_the_file(string xml)
    {
        var file = Path.Combine(_folder, "broken.xml");
        File.WriteAllText(file, xml);

        Assert.ThrowsAny<XmlException>(() => GestureIO.ReadGesture(file));
        // Opening with FileShare.None fails while another handle is open, so this line itself
        // checks that the reader released the file after throwing.
        using var exclusive = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }
}
