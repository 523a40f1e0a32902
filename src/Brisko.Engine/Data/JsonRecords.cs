using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brisko.Engine;

public static partial class Json
{
    /// <summary>
    /// Reads a record field by field, so one wrong value costs only its own field. Whole numbers are
    /// accepted in any JSON form (5, 5.0, 5e0); a value of the wrong kind, a number that is not
    /// finite, not whole or out of range leaves its field at the record's default and adds one line
    /// to <paramref name="problems"/>. A wrong entry of a list is left out. A null reference field
    /// (a list, a string, a record) keeps its default, so a null list reads as empty. Unknown keys are
    /// ignored. Throws <see cref="JsonException"/> only when the text is not JSON or not an object.
    /// </summary>
    public static T ReadRecord<T>(string json, ICollection<string> problems) where T : class, new()
    {
        using var document = JsonDocument.Parse(json, DocumentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the text holds {Describe(document.RootElement)}, not a JSON object");
        return (T)ReadObject(document.RootElement, typeof(T), "", problems)!;
    }

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static object? ReadObject(JsonElement element, Type type, string path, ICollection<string> problems)
    {
        var info = Options.GetTypeInfo(type);
        if (info.Kind != JsonTypeInfoKind.Object || info.CreateObject == null)
            return element.Deserialize(type, Options);
        var record = info.CreateObject();
        foreach (var member in element.EnumerateObject())
        {
            var property = FindStored(info, member.Name);
            if (property == null) continue;
            var at = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
            if (TryReadValue(member.Value, property.PropertyType, at, problems, out var value))
                property.Set!(record, value);
        }
        return record;
    }

    private static JsonPropertyInfo? FindStored(JsonTypeInfo info, string name)
    {
        foreach (var property in info.Properties)
        {
            if (property.Name != name || property.Set == null) continue;
            if (property.AttributeProvider?.IsDefined(typeof(JsonIgnoreAttribute), inherit: true) == true) continue;
            return property;
        }
        return null;
    }

    /// <summary>False when the value is null or wrong; the field then keeps its default.</summary>
    private static bool TryReadValue(JsonElement element, Type type, string path, ICollection<string> problems, out object? value)
    {
        value = null;
        if (element.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null) problems.Add($"{path}: null is not {KindName(type)}");
            return false;
        }
        string? problem = null;
        if (type == typeof(int) || type == typeof(long))
        {
            long min = type == typeof(int) ? int.MinValue : long.MinValue;
            long max = type == typeof(int) ? int.MaxValue : long.MaxValue;
            if (TryReadWhole(element, min, max, out var whole, out problem))
                value = type == typeof(int) ? (object)(int)whole : whole;
        }
        else if (type == typeof(float) || type == typeof(double))
        {
            if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var number)
                && double.IsFinite(number) && (type == typeof(double) || float.IsFinite((float)number)))
                value = type == typeof(float) ? (object)(float)number : number;
            else problem = element.ValueKind == JsonValueKind.Number || IsNamedNumber(element) ? "is not a finite number" : "is not a number";
        }
        else if (type == typeof(bool))
        {
            if (element.ValueKind is JsonValueKind.True or JsonValueKind.False) value = element.GetBoolean();
            else problem = "is not true or false";
        }
        else if (type == typeof(string))
        {
            if (element.ValueKind == JsonValueKind.String) value = element.GetString();
            else problem = "is not a string";
        }
        else if (ListItemType(type) is { } itemType)
        {
            if (element.ValueKind != JsonValueKind.Array) problem = "is not a list";
            else
            {
                var list = ReadList(element, itemType, path, problems);
                if (type.IsArray)
                {
                    var array = Array.CreateInstance(itemType, list.Count);
                    list.CopyTo(array, 0);
                    value = array;
                }
                else value = list;
            }
        }
        else if (Options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Object)
        {
            if (element.ValueKind != JsonValueKind.Object) problem = "is not an object";
            else
            {
                try { value = ReadObject(element, type, path, problems); }
                catch (JsonException) { problem = $"is not {KindName(type)}"; }
            }
        }
        else
        {
            try { value = element.Deserialize(type, Options); }
            catch (JsonException) { problem = $"is not {KindName(type)}"; }
        }
        if (problem == null) return true;
        problems.Add($"{path}: {Describe(element)} {problem}");
        return false;
    }

    /// <summary>The item type of a list or a one-dimensional array; null for other types.</summary>
    private static Type? ListItemType(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static IList ReadList(JsonElement array, Type itemType, string path, ICollection<string> problems)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            var at = $"{path}[{index++}]";
            if (item.ValueKind == JsonValueKind.Null) problems.Add($"{at}: a null entry is left out");
            else if (TryReadValue(item, itemType, at, problems, out var value)) list.Add(value);
        }
        return list;
    }

    private static bool TryReadWhole(JsonElement element, long min, long max, out long value, out string? problem)
    {
        value = 0;
        problem = null;
        if (element.ValueKind != JsonValueKind.Number)
        {
            problem = IsNamedNumber(element) ? "is not a finite number" : "is not a number";
            return false;
        }
        if (element.TryGetInt64(out value))
        {
            if (value >= min && value <= max) return true;
            problem = "is out of range";
            return false;
        }
        // Other forms of a whole number: 5.0, 5e0, -0.0.
        if (!element.TryGetDouble(out var number) || !double.IsFinite(number)) problem = "is not a finite number";
        else if (Math.Floor(number) != number) problem = "is not a whole number";
        // max + 1 is a power of two, exact as a double, where max itself may round up to it.
        else if (number < min || number >= (double)max + 1.0) problem = "is out of range";
        else
        {
            value = (long)number;
            return true;
        }
        return false;
    }

    private static bool IsNamedNumber(JsonElement element) =>
        element.ValueKind == JsonValueKind.String && element.GetString() is "NaN" or "Infinity" or "-Infinity";

    private static string KindName(Type type) =>
        type == typeof(int) || type == typeof(long) ? "a whole number" :
        type == typeof(float) || type == typeof(double) ? "a number" :
        type == typeof(bool) ? "true or false" :
        type.IsEnum ? "one of the known values" : "a " + type.Name;

    /// <summary>The value as it stands in the file, cut short when long.</summary>
    private static string Describe(JsonElement element)
    {
        var raw = element.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    /// <summary>Writes a null list (or any other collection) as an empty array.</summary>
    private static void WriteNullCollectionsAsEmpty(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            var type = property.PropertyType;
            if (property.Get is not { } get || type == typeof(string) || !typeof(IEnumerable).IsAssignableFrom(type)
                || typeof(IDictionary).IsAssignableFrom(type))
                continue;
            var empty = type.IsArray ? Array.CreateInstance(type.GetElementType()!, 0)
                : type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type) : null;
            if (empty == null) continue;
            property.Get = owner => get(owner) ?? empty;
        }
    }
}
