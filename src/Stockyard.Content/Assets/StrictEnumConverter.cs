using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stockyard.Content.Assets;

/// <summary>
/// Reads enumerations by member name only (any letter case), written as the member name. The stock
/// string converter also takes comma lists and padded names, so "Single, Double" would quietly become
/// Double; here anything but one member's name is refused.
/// </summary>
internal sealed class StrictEnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<T> : JsonConverter<T>
        where T : struct, Enum
    {
        private static readonly string[] Names = Enum.GetNames<T>();

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String ? FromName(reader.GetString()) : throw Refused();

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            FromName(reader.GetString());

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(ToName(value));

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName(ToName(value));

        private static T FromName(string? text)
        {
            foreach (var name in Names)
            {
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
                {
                    return Enum.Parse<T>(name);
                }
            }

            throw Refused();
        }

        private static string ToName(T value) => Enum.IsDefined(value) ? value.ToString() : throw Refused();

        // no message: the serializer then names the place and the wanted type, which the content
        // loader turns into the names allowed and what the file had instead
        private static JsonException Refused() => new();
    }
}
