/*
 * Builds a data record from JSON bytes by reflection. Read parses the text, picks the class from
 * the "type" member, has Fill set the public fields, and lets the record validate itself. Fill
 * sends each value through TryConvert to Convert, which chooses by field type and comes back to
 * Fill for nested objects and to TryConvert for list items. Faults gather in the caller's
 * AssetErrors instead of stopping at the first bad field, and a single entry there makes Read
 * return null. Sprite and template names are looked up while reading, so they must be registered
 * beforehand.
 */
using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Reflection;
using System.Text.Json;

namespace Longhaul.Engine;

/// <summary>
/// Turns one data file into its record: {"type": "TruckItem", ...public fields by their exact C# names}.
/// Every problem is reported with the field it concerns; nothing is guessed.
/// </summary>
static class AssetReader
{
    /// <summary>
    /// Strict JSON refuses comments and a comma after the last item; data files may have both.
    /// </summary>
    static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    const string TypeMember = "type";
    /// <summary>Names, labels and links are short; a longer text is a mistake that would cost every frame it is drawn.</summary>
    public const int MaxTextLength = 256;

    /// <summary>The record, or null when the file is refused (the reasons are in <paramref name="errors"/>).</summary>
    public static AssetRecord? Read(byte[] json, string name, IReadOnlyDictionary<string, Type> types, AssetErrors errors)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, JsonOptions);
        }
        catch (JsonException e)
        {
            errors.Add($"line {(e.LineNumber ?? 0) + 1}", $"invalid JSON: {WithoutPosition(e.Message)}");
            return null;
        }
        // The elements are views into the document and must not be used after it is disposed. The
        // record keeps only converted values, so it outlives the document.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                errors.Add("top", "expected an object with a \"type\" member");
                return null;
            }
            if (!root.TryGetProperty(TypeMember, out var typeName) || typeName.ValueKind != JsonValueKind.String)
            {
                errors.AddField(TypeMember, "missing: every data file names its record type");
                return null;
            }
            if (!types.TryGetValue(typeName.GetString()!, out var type))
            {
                errors.AddField(TypeMember, $"unknown type '{typeName.GetString()}'");
                return null;
            }
            // The cast and the parameterless constructor are assured by the constraints on
            // Assets.RegisterType, which fills this dictionary.
            var record = (AssetRecord)Activator.CreateInstance(type)!;
            record.Name = name;
            Fill(record, type, root, "", errors);
            // Validate sees only a record whose fields all converted and whose required fields
            // were given. It may add errors itself, hence the second look at errors.Any.
            if (!errors.Any) record.Validate(errors);
            return errors.Any ? null : record;
        }
    }

    /// <summary>
    /// Serves the top record (empty prefix) and nested objects (a prefix such as "Points[2]."). The
    /// target is passed as object so that a struct stays in one box, which SetValue changes in
    /// place. Fields the file leaves out keep the value their constructor or initializer gave them.
    /// </summary>
    static void Fill(object target, Type type, JsonElement obj, string prefix, AssetErrors errors)
    {
        // JsonDocument keeps repeated members, so they are caught here and the first one stands. A
        // name is added before its value is converted, so a field with a bad value is not reported
        // as missing too.
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in obj.EnumerateObject())
        {
            // Only the top object reserves this name; in a nested object it is looked up like any
            // other field.
            if (prefix == "" && member.Name == TypeMember) continue;
            string path = prefix + member.Name;
            if (!given.Add(member.Name))
            {
                errors.AddField(path, "given twice");
                continue;
            }
            // The lookup is case-sensitive and finds fields only, not properties: "speed" does not
            // match a field Speed. Readonly fields count as unknown.
            var field = type.GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly)
            {
                errors.AddField(path, $"unknown field of {type.Name}");
                continue;
            }
            if (TryConvert(field.FieldType, member.Value, path, errors, out var value)) field.SetValue(target, value);
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(RequiredAttribute)) && !given.Contains(field.Name))
                errors.AddField(prefix + field.Name, "missing (required)");
        }
    }

    /// <summary>
    /// Turns Convert's three results into a yes or no: null is success, a text is reported here
    /// under this path, and "" fails without a second report.
    /// </summary>
    static bool TryConvert(Type type, JsonElement json, string path, AssetErrors errors, out object? value)
    {
        value = null;
        string? problem = Convert(type, json, path, errors, ref value);
        if (!string.IsNullOrEmpty(problem)) errors.AddField(path, problem);
        return problem is null;
    }

    /// <summary>Null when converted; otherwise the problem ("" when it was already reported deeper down).</summary>
    static string? Convert(Type type, JsonElement json, string path, AssetErrors errors, ref object? value)
    {
        if (type == typeof(bool))
        {
            if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "expected true or false";
            value = json.GetBoolean();
            return null;
        }
        if (type == typeof(int))
        {
            if (json.ValueKind != JsonValueKind.Number) return "expected a whole number";
            // Fails for fractions as well as for overflow, so 2.5 and 3000000000 get the same
            // message.
            if (!json.TryGetInt32(out int i)) return $"expected a whole number from {int.MinValue} to {int.MaxValue}";
            value = i;
            return null;
        }
        if (type == typeof(float))
        {
            if (json.ValueKind != JsonValueKind.Number) return "expected a number";
            // Parsing can yield infinity for a number too large for the type, such as 1e39 for a
            // float, so finiteness is tested separately.
            if (!json.TryGetSingle(out float f) || !float.IsFinite(f)) return "number out of range";
            value = f;
            return null;
        }
        if (type == typeof(double))
        {
            if (json.ValueKind != JsonValueKind.Number) return "expected a number";
            if (!json.TryGetDouble(out double d) || !double.IsFinite(d)) return "number out of range";
            value = d;
            return null;
        }
        if (type == typeof(string))
        {
            // Counts as converted with a null value, so an explicit null overwrites the field's
            // initial value.
            if (json.ValueKind == JsonValueKind.Null) return null;
            if (json.ValueKind != JsonValueKind.String) return "expected a text";
            var text = json.GetString()!;
            if (text.Length > MaxTextLength) return $"a text of {text.Length} characters; at most {MaxTextLength}";
            value = text;
            return null;
        }
        if (type.IsEnum)
        {
            // Names are compared exactly first because Enum.Parse alone would also take numbers
            // such as "3" and comma-separated lists.
            var names = Enum.GetNames(type);
            if (json.ValueKind != JsonValueKind.String || !names.Contains(json.GetString(), StringComparer.Ordinal))
                return $"expected one of {string.Join(", ", names)}";
            value = Enum.Parse(type, json.GetString()!);
            return null;
        }
        // Tested before the plain-object case, so these two types are found by name and not filled
        // from a JSON object.
        if (type == typeof(Sprite)) return Named(Assets.Sprites, "sprite", json, ref value);
        if (type == typeof(Template)) return Named(Assets.Templates, "template", json, ref value);
        if (ElementType(type) is { } element) return List(type, element, json, path, errors, ref value);
        if (IsPlainRecord(type))
        {
            if (json.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
            if (json.ValueKind != JsonValueKind.Object) return $"expected an object ({type.Name})";
            // Fill returns nothing, so growth of the error list tells whether the nested object
            // failed: 2 lines before and 3 after means one new fault, already reported with its
            // full path.
            int before = errors.Lines.Count;
            var nested = Activator.CreateInstance(type)!;
            Fill(nested, type, json, path + ".", errors);
            if (errors.Lines.Count > before) return "";
            value = nested;
            return null;
        }
        // Reached for example by long, dictionaries and fields that are themselves an AssetRecord.
        return $"unsupported field type {type.Name}";
    }

    /// <summary>
    /// TryGet makes an item registered with a factory on first request, so reading a file may run
    /// that factory.
    /// </summary>
    static string? Named<T>(AssetLibrary<T> library, string kind, JsonElement json, ref object? value) where T : class
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.String) return $"expected a {kind} name";
        if (!library.TryGet(json.GetString()!, out var item)) return $"{kind} '{json.GetString()}' is not registered";
        value = item;
        return null;
    }

    static string? List(Type type, Type element, JsonElement json, string path, AssetErrors errors, ref object? value)
    {
        if (json.ValueKind != JsonValueKind.Array) return "expected a list";
        var items = new List<object?>();
        bool ok = true;
        int index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The &= operator does not short-circuit, so items after a bad one are still converted
            // and reported under their own index, such as "Stops[3]".
            ok &= TryConvert(element, item, $"{path}[{index++}]", errors, out var converted);
            items.Add(converted);
        }
        if (!ok) return "";
        // An array is an IList of fixed size whose Add throws, so it is made at full length and
        // set by index, while a List grows by Add.
        IList result = type.IsArray ? Array.CreateInstance(element, items.Count) : (IList)Activator.CreateInstance(type)!;
        for (int i = 0; i < items.Count; i++)
        {
            if (type.IsArray) result[i] = items[i];
            else result.Add(items[i]);
        }
        value = result;
        return null;
    }

    /// <summary>
    /// Accepts one-dimensional arrays and exactly List&lt;&gt;, not its subclasses or interfaces.
    /// An int[][] works, since its element type int[] comes through here again.
    /// </summary>
    static Type? ElementType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Structs that are not primitives, and classes with a public parameterless constructor, which
    /// Activator needs. Data records and collections are excluded.
    /// </summary>
    static bool IsPlainRecord(Type type) =>
        !typeof(AssetRecord).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type) &&
        (type.IsValueType ? !type.IsPrimitive : type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>
    /// Cuts the tail that JsonException appends, such as " LineNumber: 3 | BytePositionInLine: 5.";
    /// a message without it is returned whole.
    /// </summary>
    static string WithoutPosition(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}
