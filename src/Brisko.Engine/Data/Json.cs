using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Brisko.Engine;

/// <summary>
/// JSON for plain data records (public fields, as the save files use). Output is compact and keeps
/// declaration order: a base type's members come before a derived type's, and within one type the
/// fields come in source order, followed by any properties in source order. Reading is tolerant:
/// unknown keys are ignored, missing keys keep the record's defaults, trailing commas and comments
/// are allowed. Names match case-sensitively; enums are integers; floats round-trip, and NaN or
/// infinity are written as the strings "NaN", "Infinity", "-Infinity". A null list is written as [].
/// Save files are read with <see cref="ReadRecord{T}"/>, which takes each field on its own.
/// </summary>
public static partial class Json
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Writes a value as compact JSON.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a value; throws <see cref="JsonException"/> when the text is not valid JSON for it.</summary>
    public static T Deserialize<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"JSON 'null' is not a {typeof(T).Name}.");

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(OrderByDeclaration);
        resolver.Modifiers.Add(WriteNullCollectionsAsEmpty);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            PropertyNameCaseInsensitive = false,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Saves are local files: keep non-ASCII text readable instead of \u-escaped.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// Sorts an object's members base type first, then fields before properties, each in source order.
    /// Left alone, System.Text.Json writes a derived type's members before its base's, and properties before fields.
    /// </summary>
    private static void OrderByDeclaration(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            if (property.Order != 0 || property.AttributeProvider is not MemberInfo member || member.DeclaringType == null)
                continue;
            int depth = 0;
            for (var t = member.DeclaringType.BaseType; t != null; t = t.BaseType) depth++;
            int kind = member is FieldInfo ? 0 : 1;
            // The low 24 bits of a metadata token are the member's row, which follows source order.
            property.Order = (depth * 2 + kind) * 0x0100_0000 + (member.MetadataToken & 0x00FF_FFFF);
        }
    }
}
