using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stockyard.Content.Assets;

/// <summary>
/// Reads asset records from JSON strictly: unknown or repeated fields, missing required fields, wrong
/// types, numbers too large to hold, null list entries and trailing data are errors naming the file,
/// the JSON path and the problem in words (never the serializer's own).
/// </summary>
public static class AssetJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static T Parse<T>(string json, string file)
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, Options) ??
                        throw new ContentException(file, "$", $"the file holds null, not {JsonWords.Expected(typeof(T), Options)}");
            NullEntryCheck.Check(value, typeof(T), file, Options);
            return value;
        }
        catch (JsonException e)
        {
            throw new ContentException(file, Describe(e), JsonProblem.Describe(e, typeof(T), json, Options));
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
            AllowDuplicateProperties = false,
        };
        options.Converters.Add(new StrictEnumConverter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new ColorConverter());
        options.Converters.Add(new FiniteSingleConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
