/*
 * Describes expected JSON as a tree of small shapes and checks a value against it. List and Record
 * shapes hold other shapes and call their Check in turn, passing down a longer path and the same
 * problems list. Checks add sentences to that list instead of stopping at the first misfit, so one
 * pass reports problems from different places; an empty addition means the value fits. The caller
 * starts at the root with an empty path.
 */
using System.Text.Json;

namespace Purrcana.Server.TitleData;

/// <summary>
/// The shape the game reads a title-data record in: which keys an object has and what kind of value each
/// holds. A key the game lacks would be dropped silently and a wrong kind of value fails the game's read,
/// so both are refused; a missing key is allowed, since the game then keeps its default.
/// </summary>
internal abstract record JsonShape
{
    /// <summary>
    /// The four plain shapes hold no state, so one shared instance of each serves all descriptions.
    /// </summary>
    public static JsonShape Whole { get; } = new WholeShape();

    public static JsonShape Number { get; } = new NumberShape();

    public static JsonShape Flag { get; } = new FlagShape();

    public static JsonShape Text { get; } = new TextShape();

    public static JsonShape List(JsonShape item) => new ListShape(item);

    public static JsonShape Record(params (string Key, JsonShape Shape)[] fields) => new RecordShape(fields);

    /// <summary>Adds a sentence to <paramref name="problems"/> for every place where <paramref name="value"/> does not fit.</summary>
    public abstract void Check(JsonElement value, string path, List<string> problems);

    public sealed record WholeShape : JsonShape
    {
        public override void Check(JsonElement value, string path, List<string> problems)
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. Both
            // 2.5 and 3000000000 are numbers but do not fit an int, so they are reported.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out _))
            {
                problems.Add($"{path} must be a whole number (32-bit), not {Describe(value)}.");
            }
        }
    }

    public sealed record NumberShape : JsonShape
    {
        public override void Check(JsonElement value, string path, List<string> problems)
        {
            // A number too large for a float, such as 1e39, reads as infinity and is refused. The
            // kind test must come first, since GetSingle throws on other kinds.
            if (value.ValueKind != JsonValueKind.Number || !float.IsFinite(value.GetSingle()))
            {
                problems.Add($"{path} must be a number, not {Describe(value)}.");
            }
        }
    }

    public sealed record FlagShape : JsonShape
    {
        public override void Check(JsonElement value, string path, List<string> problems)
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problems.Add($"{path} must be true or false, not {Describe(value)}.");
            }
        }
    }

    public sealed record TextShape : JsonShape
    {
        public override void Check(JsonElement value, string path, List<string> problems)
        {
            if (value.ValueKind != JsonValueKind.String)
            {
                problems.Add($"{path} must be a text, not {Describe(value)}.");
            }
        }
    }

    public sealed record ListShape(JsonShape Item) : JsonShape
    {
        public override void Check(JsonElement value, string path, List<string> problems)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{path} must be a list, not {Describe(value)}.");
                // Enumerating a value that is not an array would throw, so the check stops at this
                // one problem.
                return;
            }

            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Items are numbered from 0 in the path: the third item of "rewards" is reported
                // as "rewards[2]".
                Item.Check(item, $"{path}[{i++}]", problems);
            }
        }
    }

    /// <summary>
    /// Walks the keys present in the value, not the expected ones, which is why a missing key
    /// raises no problem. A key that occurs twice is checked both times.
    /// </summary>
    public sealed record RecordShape(IReadOnlyList<(string Key, JsonShape Shape)> Fields) : JsonShape
    {
        public override void Check(JsonElement value, string path, List<string> problems)
        {
            if (value.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{(path.Length == 0 ? "The value" : path)} must be a JSON object, not {Describe(value)}.");
                return;
            }

            foreach (var property in value.EnumerateObject())
            {
                // Keys are compared exactly, including case. Without a match FirstOrDefault gives
                // a default tuple, whose Shape is null; the test below relies on that.
                var field = Fields.FirstOrDefault(f => f.Key == property.Name);
                // At the root the path is empty and the key stands alone; deeper down, "shop" and
                // "price" become "shop.price".
                var at = path.Length == 0 ? property.Name : path + "." + property.Name;
                if (field.Shape is null)
                {
                    problems.Add($"{at} is no key of this record (the game would ignore it); its keys are {string.Join(", ", Fields.Select(f => f.Key))}.");
                }
                else
                {
                    field.Shape.Check(property.Value, at, problems);
                }
            }
        }
    }

    /// <summary>
    /// Numbers and booleans are quoted as written, giving "not 2.5", while texts, lists and objects
    /// are only named, which keeps long content out of the message.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
