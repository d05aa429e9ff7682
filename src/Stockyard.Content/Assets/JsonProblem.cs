/*
 * Rewrites a JsonException as a sentence for the person editing the file. Describe strips the path
 * from the message, resolves the path to a declared type and passes both to Translate, which
 * recognises the serializer's messages by fixed pieces of their English text. Messages it does not
 * recognise, including those thrown by the project's own converters, pass through unchanged. A
 * final check replaces text that still shows .NET internals. Because matching depends on exact
 * wording, a change in System.Text.Json's messages leads to these fallbacks.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Stockyard.Content.Assets;

/// <summary>
/// Turns the serializer's messages (which name .NET types and reader internals) into what the author
/// of the file got wrong and what the place wants.
/// </summary>
internal static partial class JsonProblem
{
    public static string Describe(JsonException e, Type root, string json, JsonSerializerOptions options)
    {
        var message = WithoutPathTail(e.Message);
        // A path that cannot be followed is treated as the root, so the type below is then the
        // record's own.
        var steps = JsonPathSegments.Parse(string.IsNullOrEmpty(e.Path) ? "$" : e.Path) ?? [];
        var type = JsonPathSegments.TypeAt(root, steps, options);
        var problem = Translate(message, steps, type, root, json, options);
        // With internal wording left over, the expected type is the best available hint; without a
        // type only a general sentence remains.
        return LooksInternal(problem)
            ? type is null ? "this value cannot be read here" : $"expected {JsonWords.Expected(type, options)}"
            : problem;
    }

    private static string Translate(string message, List<object> steps, Type? type, Type root, string json, JsonSerializerOptions options)
    {
        // When the type is unknown this is skipped, and the message falls through to the end,
        // where Describe replaces it if it names a .NET type.
        if (message.StartsWith("The JSON value could not be converted to ", StringComparison.Ordinal) && type is not null)
        {
            return WrongType(type, JsonPathSegments.ValueAt(json, steps), options);
        }

        if (message.StartsWith("The JSON property '", StringComparison.Ordinal) && message.Contains("could not be mapped", StringComparison.Ordinal))
        {
            // The path's last step is preferred; if it is missing or is a list position, the name
            // comes from the first quotes in the message.
            var name = steps.Count > 0 && steps[^1] is string last ? last : QuotedNames().Match(message).Groups[1].Value;
            // The unknown field has no type of its own, so the last step is dropped to find the
            // object holding it: for $.boxes[0].colour that is the type of $.boxes[0]. With no
            // steps, Take(-1) yields nothing and the owner is the root.
            var owner = JsonPathSegments.TypeAt(root, steps.Take(steps.Count - 1), options);
            var fields = owner is null ? null : JsonWords.Info(owner, options)?.Properties.Select(p => p.Name).ToArray();
            return fields is { Length: > 0 }
                ? $"'{name}' is not a field here; the fields are {string.Join(", ", fields)}"
                : $"'{name}' is not a field here";
        }

        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
        {
            var name = steps.Count > 0 && steps[^1] is string last ? last : "this field";
            return type is null ? $"'{name}' cannot be null" : $"'{name}' cannot be null; give {JsonWords.Expected(type, options)} or leave it out";
        }

        if (message.Contains("was missing required properties", StringComparison.Ordinal))
        {
            // Searching starts at "including" because the .NET type name is quoted earlier in the
            // message and would otherwise be listed as a field.
            var names = QuotedNames().Matches(message[message.IndexOf("including", StringComparison.Ordinal)..]).Select(m => m.Groups[1].Value).ToArray();
            return names.Length == 1 ? $"the field '{names[0]}' is required" : $"the fields {string.Join(", ", names.Select(n => $"'{n}'"))} are required";
        }

        if (message.StartsWith("Duplicate propert", StringComparison.Ordinal))
        {
            var name = steps.Count > 0 && steps[^1] is string last ? last : "a field";
            return $"'{name}' is given twice";
        }

        if (message.StartsWith("The input does not contain any JSON tokens", StringComparison.Ordinal))
        {
            return $"the file is empty; it should hold {JsonWords.Expected(root, options)}";
        }

        // Two messages share one cause: the first reports an object or list still open at the end,
        // the second a token cut short.
        if (message.StartsWith("Expected depth to be zero", StringComparison.Ordinal) || message.Contains("reached end of data", StringComparison.Ordinal))
        {
            return "the file ends too early: a quote, '}' or ']' is missing";
        }

        if (message.Contains("is invalid after a single JSON value", StringComparison.Ordinal))
        {
            // Keeps the quoted character from the start of the message and drops the reader's
            // explanation after it.
            return $"{message[..message.IndexOf(" is invalid", StringComparison.Ordinal)]} follows the end of the file's value; remove it";
        }

        // Messages from converters, such as "the number 1e40 is too large", arrive here and are
        // returned as they are.
        return Syntax(message) ?? message;
    }

    /// <summary>The reader's words for a character that breaks the JSON, told as what to write instead; null for other messages.</summary>
    private static string? Syntax(string message)
    {
        var found = LeadingCharacter().Match(message);
        if (!found.Success)
        {
            return null;
        }

        var c = found.Groups[1].Value;
        // The pattern only looks ahead at "is ", without consuming it, so the remainder still
        // begins with that word, as the cases below expect.
        var rest = message[found.Length..];
        return rest switch
        {
            _ when rest.StartsWith("is an invalid start of a value", StringComparison.Ordinal) =>
                $"'{c}' cannot start a value; write a number (such as 0.5), text in double quotes, true, false, null, a list [ ... ] or an object {{ ... }}",
            _ when rest.StartsWith("is an invalid start of a property name", StringComparison.Ordinal) =>
                $"'{c}' cannot start a field name; field names go in double quotes, such as \"name\"",
            _ when rest.StartsWith("is invalid after a value", StringComparison.Ordinal) => $"a comma is missing before '{c}' (or a '}}' or ']')",
            _ when rest.StartsWith("is invalid after a property name", StringComparison.Ordinal) => $"a ':' is missing after the field name, before '{c}'",
            _ when rest.StartsWith("is an invalid end of a number", StringComparison.Ordinal) =>
                $"'{c}' cannot follow a number; write numbers plainly, such as 16 or 0.5",
            _ when rest.StartsWith("is an invalid escapable character", StringComparison.Ordinal) =>
                $"'\\{c}' is not an escape in text; write \\\\ for a backslash",
            _ when rest.StartsWith("is invalid within a JSON string", StringComparison.Ordinal) =>
                "text in quotes cannot hold a tab or a line break as it is; write \\t or \\n",
            _ => null,
        };
    }

    private static string WrongType(Type type, JsonElement? found, JsonSerializerOptions options)
    {
        var wanted = JsonWords.Expected(type, options);
        // There is no value to show when the text does not parse as a whole or has nothing at that
        // path.
        if (found is not { } value)
        {
            return $"expected {wanted}";
        }

        var raw = value.ValueKind == JsonValueKind.Number ? value.GetRawText() : null;
        // Digits alone in a place for whole numbers mean the value did not fit: 300 for a byte is
        // reported as out of range. 1.5 contains a dot and so gets the general sentence below.
        // Nullable types are unwrapped first so that they are judged alike.
        if (raw is not null && JsonWords.IsWholeNumber(Nullable.GetUnderlyingType(type) ?? type) && raw.All(c => char.IsAsciiDigit(c) || c == '-'))
        {
            return $"the whole number {raw} is out of range here";
        }

        return $"expected {wanted}, not {JsonWords.Value(value)}";
    }

    private static string WithoutPathTail(string message)
    {
        // the serializer appends "Path: ... | LineNumber: ..."; the path is given separately
        var tail = message.IndexOf(" Path: ", StringComparison.Ordinal);
        // A message without the tail is returned whole, and one that begins with it is not cut
        // down to nothing.
        return tail > 0 ? message[..tail] : message;
    }

    /// <summary>
    /// Looks for type names and reader terms that mean nothing to someone editing a content file.
    /// It runs on the finished sentence, so it also catches messages that passed through
    /// untranslated.
    /// </summary>
    private static bool LooksInternal(string problem) =>
        problem.Contains("System.", StringComparison.Ordinal) || problem.Contains("Stockyard.", StringComparison.Ordinal) ||
        problem.Contains(".NET", StringComparison.Ordinal) || problem.Contains("isFinalBlock", StringComparison.Ordinal) ||
        problem.Contains("reader options", StringComparison.Ordinal);

    /// <summary>
    /// Group 1 is the text between two single quotes, without the quotes.
    /// </summary>
    [GeneratedRegex("'([^']*)'")]
    private static partial Regex QuotedNames();

    /// <summary>
    /// The group needs at least one character and then grows only as far as it must, so a quote
    /// that is itself the offending character, shown as ''', is still captured.
    /// </summary>
    [GeneratedRegex("^'(.+?)' (?=is )")]
    private static partial Regex LeadingCharacter();
}
