/*
 * Follows the path reported with a JSON error to the place it names. Parse splits the path into
 * steps, TypeAt walks them through the serializer's type information, and ValueAt walks them
 * through the document itself. All three return null instead of throwing when they cannot follow
 * the path or the text, because they run while another error is being described.
 */
using System.Text.Json;

namespace Stockyard.Content.Assets;

/// <summary>The steps of a JSON path such as <c>$.boxes[0].size</c> or <c>$['odd name']</c>: field names and list positions.</summary>
internal static class JsonPathSegments
{
    /// <summary>Names are strings, positions are ints; null for a path this reader does not follow.</summary>
    public static List<object>? Parse(string path)
    {
        if (!path.StartsWith('$'))
        {
            return null;
        }

        // A bare "$" leaves this list empty, which stands for the root. "$.boxes[0].size" gives
        // "boxes", 0 and "size".
        var steps = new List<object>();
        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                // The name runs to the next '.' or '[' or to the end of the path.
                var end = i + 1;
                while (end < path.Length && path[end] is not ('.' or '['))
                {
                    end++;
                }

                steps.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                // This form has to be tested before the plain '[' below, which would try to read
                // the quoted name as a number and give up. Dots inside the quotes stay part of the
                // name.
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0)
                {
                    return null;
                }

                steps.Add(path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out var index))
                {
                    return null;
                }

                steps.Add(index);
                i = end + 1;
            }
            else
            {
                return null;
            }
        }

        return steps;
    }

    /// <summary>The declared type at the end of the path, starting from the record's type.</summary>
    public static Type? TypeAt(Type root, IEnumerable<object> steps, JsonSerializerOptions options)
    {
        var type = root;
        foreach (var step in steps)
        {
            var info = JsonWords.Info(type, options);
            if (info is null)
            {
                return null;
            }

            // The kind of step must suit the kind of type: an index needs a list, while a name
            // needs a dictionary or an object. Dictionaries accept any name and lead to their
            // value type; objects need a property whose JSON name matches exactly. A name applied
            // to a list, for instance, gives null.
            Type? next = (step, info.Kind) switch
            {
                (int, System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Enumerable) => info.ElementType,
                (string, System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Dictionary) => info.ElementType,
                (string name, System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Object) =>
                    info.Properties.FirstOrDefault(p => p.Name == name)?.PropertyType,
                _ => null,
            };
            if (next is null)
            {
                return null;
            }

            type = next;
        }

        return type;
    }

    /// <summary>The value at the path in a document, if the text parses and holds one there.</summary>
    public static JsonElement? ValueAt(string json, IEnumerable<object> steps)
    {
        try
        {
            // Comments and trailing commas are allowed here as in AssetJson's options; otherwise a
            // file the serializer accepts could fail to parse here and its value would be lost
            // from the message.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            var element = document.RootElement;
            foreach (var step in steps)
            {
                // The length check matters because indexing past the end of a JsonElement array
                // throws.
                if (step is int index && element.ValueKind == JsonValueKind.Array && index < element.GetArrayLength())
                {
                    element = element[index];
                }
                else if (step is string name && element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var child))
                {
                    element = child;
                }
                else
                {
                    return null;
                }
            }

            // The element is backed by the document, which is disposed on return, so the caller
            // needs a copy that outlives it.
            return element.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
