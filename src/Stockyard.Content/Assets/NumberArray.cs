/*
 * Fills a caller's span from a JSON array, throwing a JsonException on a wrong token, a wrong
 * count or a non-finite number.
 */
using System.Text.Json;

namespace Stockyard.Content.Assets;

internal static class NumberArray
{
    /// <summary>Reads a JSON array of exactly <c>values.Length</c> finite numbers.</summary>
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> values, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"expected {what}");
        }

        var count = 0;
        // On success the reader rests on the closing bracket, where a converter is expected to
        // leave it.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count test comes before the write, so a surplus number throws instead of
            // overrunning the span.
            if (reader.TokenType != JsonTokenType.Number || count >= values.Length)
            {
                throw new JsonException($"expected {what}");
            }

            var value = reader.GetSingle();
            // A number too large for a float, such as 1e99, is read as infinity and refused here.
            if (!float.IsFinite(value))
            {
                throw new JsonException($"expected {what} of finite numbers");
            }

            values[count++] = value;
        }

        if (count != values.Length)
        {
            throw new JsonException($"expected {what}");
        }
    }
}
