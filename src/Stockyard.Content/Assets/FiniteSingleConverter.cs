/*
 * Reads floats strictly, so that text, null or an oversized number in a file becomes an error
 * worded for its author, and also handles floats used as dictionary keys.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stockyard.Content.Assets;

/// <summary>Plain numbers must be finite: 1e40 would otherwise arrive as infinity.</summary>
public sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // TryGetSingle throws InvalidOperationException on other tokens, so the kind is checked
        // first.
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"expected a number, not {JsonWords.Token(ref reader)}");
        }

        // The parser can succeed and return infinity for a number such as 1e40, so success alone
        // is not enough.
        if (!reader.TryGetSingle(out var value) || !float.IsFinite(value))
        {
            throw new JsonException($"the number {JsonWords.Raw(ref reader)} is too large");
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    public override float ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        float.Parse(reader.GetString() ?? string.Empty, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// "R" with the invariant culture gives text that ReadAsPropertyName turns back into the same
    /// value.
    /// </summary>
    public override void WriteAsPropertyName(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.ToString("R", CultureInfo.InvariantCulture));
}
