using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Purrcana.Engine.Storage;

/// <summary>
/// JSON for plain records: the keys are the record's fields (public ones and those marked
/// <see cref="SerializeFieldAttribute"/>, never properties) in declaration order, base class first;
/// compact output; enums as numbers; a missing key leaves the field's default and unknown keys are ignored.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    private static readonly JsonSerializerOptions IndentedOptions = new(Options) { WriteIndented = true };

    public static string ToJson<T>(T value, bool indented = false) => JsonSerializer.Serialize(value, indented ? IndentedOptions : Options);

    /// <summary>Parses <paramref name="json"/>; null for an empty text or a JSON null. Throws <see cref="JsonException"/> on malformed text.</summary>
    public static T? FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return string.IsNullOrWhiteSpace(json) ? default : JsonSerializer.Deserialize<T>(json, Options);
    }

    /// <summary>Parses <paramref name="json"/> into an object of a type known only at run time.</summary>
    public static object? FromJson(string json, Type type) =>
        string.IsNullOrWhiteSpace(json) ? null : JsonSerializer.Deserialize(json, type, Options);

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        info.Properties.Clear();
        var order = 0;
        foreach (var field in SerializedFields(info.Type))
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            property.Set = field.IsInitOnly ? null : field.SetValue;
            property.Order = order++;
            info.Properties.Add(property);
        }
    }

    private static IEnumerable<FieldInfo> SerializedFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute)) && !f.Name.Contains('<', StringComparison.Ordinal)
                    && (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))))
                .OrderBy(f => f.MetadataToken);
            foreach (var field in fields)
            {
                yield return field;
            }
        }
    }
}
