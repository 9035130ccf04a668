/*
 * Turns the store's values into the bytes of one file and back, keeping no state between calls.
 * SettingsStore encodes while holding its lock, so a file is one consistent snapshot, and
 * StoreFiles decodes at start. Decoding checks the header and checksum before it parses the JSON.
 * Damage comes back as null with a reason, which StoreFiles uses to fall back to the backup.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Longhaul.Engine;

/// <summary>
/// The store file: one header line "longhaul-store 1 &lt;body length&gt; &lt;sha-256 of body&gt;" and a JSON body
/// {"int":{..},"float":{..},"string":{..}}. The header lets a torn or damaged file be recognised at start.
/// Floats are written in the invariant culture in their shortest round-trip form; NaN and the infinities
/// are kept as the JSON strings "NaN", "Infinity" and "-Infinity".
/// </summary>
static class StoreFormat
{
    const string Magic = "longhaul-store";
    const int Version = 1;
    /// <summary>
    /// Bounds the search for the header's end. The longest header Encode can produce is 93 bytes:
    /// 14 for the magic, 1 for the version, 10 length digits, 64 hex digits, 3 spaces and the
    /// newline.
    /// </summary>
    const int MaxHeaderLength = 128;

    public static byte[] Encode(IReadOnlyDictionary<string, StoredValue> values)
    {
        var body = EncodeBody(values);
        // The body is encoded first because the header carries its length and hash. An empty store
        // has a 33-byte body, so its header reads "longhaul-store 1 33 " plus the hash.
        var header = $"{Magic} {Version} {body.Length.ToString(CultureInfo.InvariantCulture)} {Convert.ToHexStringLower(SHA256.HashData(body))}\n";
        var headerBytes = Encoding.ASCII.GetBytes(header);
        var file = new byte[headerBytes.Length + body.Length];
        headerBytes.CopyTo(file, 0);
        body.CopyTo(file, headerBytes.Length);
        return file;
    }

    /// <summary>The values of a store file, or null with the reason the file cannot be trusted.</summary>
    public static Dictionary<string, StoredValue>? Decode(byte[] file, out string problem)
    {
        int newline = Array.IndexOf(file, (byte)'\n', 0, Math.Min(file.Length, MaxHeaderLength));
        if (newline < 0) return Fail("no header", out problem);
        var parts = Encoding.ASCII.GetString(file, 0, newline).Split(' ');
        if (parts.Length != 4 || parts[0] != Magic) return Fail("no header", out problem);
        if (parts[1] != Version.ToString(CultureInfo.InvariantCulture)) return Fail($"unknown format version '{parts[1]}'", out problem);
        // NumberStyles.None accepts digits only, so a sign or white space makes the length bad.
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int length)) return Fail("bad length", out problem);
        var body = file.AsSpan(newline + 1);
        // The length is compared before hashing, so a cut-off file is reported with both sizes
        // rather than as a bad checksum.
        if (body.Length != length) return Fail($"length {body.Length} instead of {length}", out problem);
        if (parts[3] != Convert.ToHexStringLower(SHA256.HashData(body))) return Fail("bad checksum", out problem);
        // A matching checksum doesn't prove the shape: an int entry of 1.5 throws FormatException
        // and a section that isn't an object throws InvalidOperationException. Both become a
        // reason here.
        try
        {
            problem = "";
            return DecodeBody(body.ToArray());
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return Fail($"unreadable content: {e.Message}", out problem);
        }
    }

    static Dictionary<string, StoredValue>? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }

    static byte[] EncodeBody(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the stream is copied, or
        // the end of the JSON would be missing.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            WriteSection(json, values, StoredKind.Int, "int");
            WriteSection(json, values, StoredKind.Float, "float");
            WriteSection(json, values, StoredKind.String, "string");
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteSection(Utf8JsonWriter json, IReadOnlyDictionary<string, StoredValue> values, StoredKind kind, string name)
    {
        json.WriteStartObject(name);
        // Ordinal order makes equal contents give equal bytes, whatever order the keys were set
        // in.
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (value.Kind != kind) continue;
            json.WritePropertyName(key);
            switch (kind)
            {
                case StoredKind.Int: json.WriteNumberValue(value.Int); break;
                // JSON has no number for NaN or the infinities, so only finite values go out as
                // raw number text, such as 1E+20; the next case quotes the rest.
                case StoredKind.Float when float.IsFinite(value.Float): json.WriteRawValue(FloatText.Format(value.Float)); break;
                case StoredKind.Float: json.WriteStringValue(FloatText.Format(value.Float)); break;
                default: json.WriteStringValue(value.String); break;
            }
        }
        json.WriteEndObject();
    }

    static Dictionary<string, StoredValue> DecodeBody(byte[] body)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(body);
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            foreach (var entry in section.Value.EnumerateObject())
            {
                var v = entry.Value;
                // The indexer lets a repeated key replace the earlier entry, even one from another
                // section, where Add would throw.
                values[entry.Name] = section.Name switch
                {
                    "int" => StoredValue.OfInt(v.GetInt32()),
                    "float" => StoredValue.OfFloat(FloatText.Parse(v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText())),
                    "string" => StoredValue.OfString(v.GetString() ?? throw new FormatException($"null string for '{entry.Name}'")),
                    _ => throw new FormatException($"unknown section '{section.Name}'"),
                };
            }
        }
        return values;
    }
}
