using System.Text.Json;
using System.Text.Json.Serialization;

namespace Longhaul.Engine;

/// <summary>
/// A colour as stored text: {"r":..,"g":..,"b":..,"a":..} in that order, each channel a JSON number that
/// reads back to the same float. Reading starts every channel at 0: a missing member stays 0, others are ignored.
/// </summary>
sealed class ColorJson : JsonConverter<Color>
{
    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        Channel(writer, "r", value.R, options);
        Channel(writer, "g", value.G, options);
        Channel(writer, "b", value.B, options);
        Channel(writer, "a", value.A, options);
        writer.WriteEndObject();
    }

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a colour is a JSON object");
        float r = 0, g = 0, b = 0, a = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString()!;
            reader.Read();
            switch (name)
            {
                case "r": r = JsonSerializer.Deserialize<float>(ref reader, options); break;
                case "g": g = JsonSerializer.Deserialize<float>(ref reader, options); break;
                case "b": b = JsonSerializer.Deserialize<float>(ref reader, options); break;
                case "a": a = JsonSerializer.Deserialize<float>(ref reader, options); break;
                default: reader.Skip(); break;
            }
        }
        return new Color(r, g, b, a);
    }

    static void Channel(Utf8JsonWriter writer, string name, float value, JsonSerializerOptions options)
    {
        writer.WritePropertyName(name);
        JsonSerializer.Serialize(writer, value, options);
    }
}
