using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stockyard.Content.Assets;

/// <summary>
/// Reads asset records from JSON strictly: unknown fields, missing required fields, wrong types and
/// trailing data are errors naming the file and the JSON path.
/// </summary>
public static class AssetJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static T Parse<T>(string json, string file)
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, Options);
            return value ?? throw new ContentException(file, "$", "the file holds null, not a record");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, Describe(e), Problem(e));
        }
        catch (NotSupportedException e)
        {
            throw new ContentException(file, null, e.Message);
        }
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    private static string Describe(JsonException e)
    {
        var path = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
        return e.LineNumber is { } line ? $"{path} (line {line + 1})" : path;
    }

    private static string Problem(JsonException e)
    {
        // System.Text.Json appends its own "Path: ... | LineNumber: ..." tail; the path is already given
        var message = e.Message;
        var tail = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return tail > 0 ? message[..tail] : message;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            NumberHandling = JsonNumberHandling.Strict,
        };
        options.Converters.Add(new StrictEnumConverter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new ColorConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
