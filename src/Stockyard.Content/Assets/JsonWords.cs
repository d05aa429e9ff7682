/*
 * Turns JSON values and .NET types into short phrases for messages about bad content. Token and
 * Value word what was found, one from a live reader and the other from a parsed element, with
 * matching phrases; Expected words what a field wants. Expected tests concrete types first and
 * asks the serializer's metadata, through Info, only for the rest. Nothing here advances the
 * reader or keeps state.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Assets;

/// <summary>What a JSON value is and what a field wants, in words an author of content understands.</summary>
internal static class JsonWords
{
    /// <summary>
    /// Counts UTF-16 characters of the text itself, not the quotes or the dots added after a cut.
    /// </summary>
    private const int MaxQuoted = 40;

    /// <summary>The value under the reader: "the number 5", "text \"abc\"", "a list", ...</summary>
    public static string Token(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => Quote(reader.GetString() ?? string.Empty),
        JsonTokenType.Number => $"the number {Raw(ref reader)}",
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.StartObject => "an object",
        _ => "this value",
    };

    /// <summary>
    /// Returns the token's characters as the file spells them, so 1.50 stays 1.50. A token split
    /// across buffer segments has no usable ValueSpan, so its sequence is first copied into one
    /// array.
    /// </summary>
    public static string Raw(ref Utf8JsonReader reader) =>
        Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan);

    public static string Value(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => Quote(element.GetString() ?? string.Empty),
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "this value",
    };

    /// <summary>What a field of this type takes.</summary>
    public static string Expected(Type type, JsonSerializerOptions options)
    {
        // A nullable value type is worded like its underlying type: int? also gives "a whole
        // number".
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return "text in quotes";
        }

        if (type == typeof(bool))
        {
            return "true or false";
        }

        if (IsWholeNumber(type))
        {
            return "a whole number";
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return "a number";
        }

        if (type.IsEnum)
        {
            return $"one of {string.Join(", ", Enum.GetNames(type).Select(n => $"\"{n}\""))}";
        }

        // The vector and colour types must be matched before the metadata lookup, whose kind alone
        // could not tell their written form.
        if (type == typeof(Vector3))
        {
            return "a vector [x, y, z]";
        }

        if (type == typeof(Vector2))
        {
            return "a vector [x, y]";
        }

        if (type == typeof(Color))
        {
            return "a colour (#RRGGBB, #RRGGBBAA or [r, g, b, a])";
        }

        // Missing metadata (null) falls to the last arm, as do kinds that are neither lists nor
        // objects.
        return Info(type, options)?.Kind switch
        {
            JsonTypeInfoKind.Enumerable => "a list [ ... ]",
            JsonTypeInfoKind.Dictionary or JsonTypeInfoKind.Object => "an object { ... }",
            _ => "a different kind of value",
        };
    }

    /// <summary>
    /// Does not unwrap nullables: int? gives false unless the caller unwraps it first, as Expected
    /// does.
    /// </summary>
    public static bool IsWholeNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) ||
        type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte);

    /// <summary>
    /// Returns null instead of throwing when the serializer has no usable metadata, so Expected can
    /// use its general phrase and NullEntryCheck can stop descending.
    /// </summary>
    public static JsonTypeInfo? Info(Type type, JsonSerializerOptions options)
    {
        try
        {
            return options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// A text of 40 characters is shown whole; one of 41 shows its first 40 and then dots.
    /// </summary>
    private static string Quote(string text) =>
        text.Length > MaxQuoted ? $"the text \"{text[..MaxQuoted]}...\"" : $"the text \"{text}\"";
}
