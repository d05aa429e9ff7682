/*
 * Reads a colour from either a hex string or a list of four numbers, and writes it as the list, so
 * a colour that was read as hex comes out in the other form.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Assets;

/// <summary>Colours are "#RRGGBB", "#RRGGBBAA" or [r, g, b, a] in 0..1.</summary>
public sealed class ColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString() ?? string.Empty;
            if (text.Length is 7 or 9 && text[0] == '#' &&
                uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var hex))
            {
                // Six digits carry no alpha, so they move up one byte and get an opaque one:
                // #FF8000 becomes 0xFF8000FF.
                if (text.Length == 7)
                {
                    hex = (hex << 8) | 0xFF;
                }

                // Each cast keeps the lowest byte, so the shifts pick out red, green, blue and
                // alpha in turn.
                return Color.FromBytes((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
            }

            throw new JsonException($"'{text}' is not a colour (#RRGGBB, #RRGGBBAA or [r, g, b, a])");
        }

        Span<float> v = stackalloc float[4];
        NumberArray.Read(ref reader, v, "a colour [r, g, b, a]");
        return new Color(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Components are written as floats, without rounding to the 256 steps of the hex form.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        writer.WriteNumberValue(value.A);
        writer.WriteEndArray();
    }
}
