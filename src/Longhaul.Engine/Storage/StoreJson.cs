using System.Text.Json;
using System.Text.Json.Serialization;

namespace Longhaul.Engine;

/// <summary>
/// Small records stored as compact JSON text in string values: public fields and properties under their
/// declared names, no white space; colours as {"r":..,"g":..,"b":..,"a":..}. Reading ignores unknown members
/// and leaves missing ones at their defaults.
/// </summary>
public static class StoreJson
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new ColorJson() },
    };

    public static void SetJson<T>(this SettingsStore store, string key, T value) => store.SetString(key, ToJson(value));

    /// <summary>The stored record, or <paramref name="fallback"/> when the key is missing or its text is not such a record (warned).</summary>
    public static T GetJson<T>(this SettingsStore store, string key, T fallback)
    {
        if (!store.HasKey(key)) return fallback;
        var text = store.GetString(key, "");
        if (TryFromJson<T>(text, out var value, out string problem)) return value;
        Log.Warning($"settings store: '{Log.Escape(key)}' does not hold a {typeof(T).Name} ({Log.Escape(problem)}); using the default");
        return fallback;
    }

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static bool TryFromJson<T>(string text, out T value, out string problem)
    {
        try
        {
            var read = JsonSerializer.Deserialize<T>(text, Options);
            if (read is not null)
            {
                value = read;
                problem = "";
                return true;
            }
            problem = "null";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        value = default!;
        return false;
    }
}
