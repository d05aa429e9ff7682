/*
 * Parses the text of a tree file into a BehaviourTreeAsset, stopping at the first problem with an
 * exception that carries the file and JSON path. Read checks syntax, then repeated keys, then
 * unknown top-level keys, before it reads any value; ReadTask then walks the task outline
 * recursively. Task types and task-specific fields are not judged here: each definition keeps its
 * JSON node, and TreeBuild checks those when a tree is made. Variable types, by contrast, are
 * looked up in the registry straight away.
 */
using System.Text.Json;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>Reads the shape of a tree file: top-level fields, variables and the task outline.</summary>
internal static class TreeFileReader
{
    /// <summary>
    /// Serves both as the list of accepted keys and as the text of the error message, so a new
    /// top-level field needs an entry here as well as code in Read.
    /// </summary>
    private static readonly string[] TopLevel = ["name", "restartWhenComplete", "restartOn", "variables", "root"];

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static BehaviourTreeAsset Read(string json, string file, BehaviourTreeRegistry registry)
    {
        JsonElement top;
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            // The clone outlives the document, which is disposed at the end of this block. Task
            // nodes and variable values are kept in the asset and read later, so they must not
            // point into the disposed document.
            top = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var at = e.LineNumber is { } line ? $"$ (line {line + 1})" : "$";
            var message = e.Message;
            // The parser appends its own position to the message. Cutting at " LineNumber:" and
            // trimming trailing spaces and bars leaves just the problem, as the path already gives
            // the line; a message without that tail is used whole.
            var tail = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            throw new BehaviourTreeException(file, at, tail > 0 ? message[..tail].TrimEnd(' ', '|') : message);
        }

        if (top.ValueKind != JsonValueKind.Object)
        {
            throw new BehaviourTreeException(file, "$", "a tree file holds one object with \"root\"");
        }

        // Has to come before the lookups below, because TryGetProperty quietly picks one of
        // several equal keys.
        CheckDuplicates(top, "$", file);

        foreach (var property in top.EnumerateObject())
        {
            // The match is exact, so "RestartOn" is refused instead of being ignored.
            if (Array.IndexOf(TopLevel, property.Name) < 0)
            {
                throw new BehaviourTreeException(file, $"$.{property.Name}", $"'{property.Name}' is not a field of a tree (it has {string.Join(", ", TopLevel)})");
            }
        }

        // A file without "name" is called after itself: "guard.json" becomes "guard".
        var name = top.TryGetProperty("name", out var n)
            ? (n.ValueKind == JsonValueKind.String ? n.GetString()! : throw new BehaviourTreeException(file, "$.name", "expected a text in quotes"))
            : Path.GetFileNameWithoutExtension(file);
        // Trees restart on completion unless the file says false.
        var restartWhenComplete = true;
        if (top.TryGetProperty("restartWhenComplete", out var r))
        {
            restartWhenComplete = r.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new BehaviourTreeException(file, "$.restartWhenComplete", "expected true or false"),
            };
        }

        var restartOn = ReadRestartOn(top, file);
        var variables = ReadVariables(top, file, registry);
        if (!top.TryGetProperty("root", out var root))
        {
            throw new BehaviourTreeException(file, "$", "a tree needs a \"root\" task");
        }

        return new BehaviourTreeAsset(file, name, registry, ReadTask(root, "$.root", file), variables, restartOn, restartWhenComplete);
    }

    private static string[] ReadRestartOn(JsonElement top, string file)
    {
        // No "restartOn" gives an empty list, as does an empty array; null does not count as
        // absent and is refused below.
        if (!top.TryGetProperty("restartOn", out var list))
        {
            return [];
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new BehaviourTreeException(file, "$.restartOn", "expected a list of event names");
        }

        var names = new List<string>();
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(item.GetString()))
            {
                // The index counts accepted names, so a bad second entry is reported as
                // $.restartOn[1].
                throw new BehaviourTreeException(file, $"$.restartOn[{i}]", "expected an event name in quotes");
            }

            names.Add(item.GetString()!);
            i++;
        }

        return [.. names];
    }

    private static List<VariableDefinition> ReadVariables(JsonElement top, string file, BehaviourTreeRegistry registry)
    {
        // Keeps the order of the file, which TreeBuild carries over into the tree's variable list.
        var result = new List<VariableDefinition>();
        if (!top.TryGetProperty("variables", out var variables))
        {
            return result;
        }

        if (variables.ValueKind != JsonValueKind.Object)
        {
            throw new BehaviourTreeException(file, "$.variables", "expected an object of variables by name");
        }

        foreach (var property in variables.EnumerateObject())
        {
            var path = $"$.variables.{property.Name}";
            if (property.Name.Length == 0)
            {
                throw new BehaviourTreeException(file, path, "a variable needs a name");
            }

            if (property.Value.ValueKind != JsonValueKind.Object)
            {
                throw new BehaviourTreeException(file, path, "expected { \"type\": ..., \"value\": ... }");
            }

            string? typeName = null;
            // Stays null only when the key is absent. A written null becomes an element of kind
            // Null, which TreeBuild passes to the type's parser instead of using the default.
            JsonElement? value = null;
            foreach (var field in property.Value.EnumerateObject())
            {
                switch (field.Name)
                {
                    case "type":
                        // A type that is not text ends up like a missing one and gets the same
                        // error below.
                        typeName = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString() : null;
                        break;
                    case "value":
                        value = field.Value;
                        break;
                    default:
                        throw new BehaviourTreeException(file, $"{path}.{field.Name}", $"'{field.Name}' is not a field of a variable (it has type and value)");
                }
            }

            if (typeName is null)
            {
                throw new BehaviourTreeException(file, path, "a variable needs a \"type\"");
            }

            if (!registry.TryGetVariableType(typeName, out var type))
            {
                throw new BehaviourTreeException(file, $"{path}.type", $"no variable type '{typeName}' is known (known: {string.Join(", ", registry.VariableTypeNames)})");
            }

            // The value is stored unparsed; a value that does not fit its type comes to light only
            // when TreeBuild parses it.
            result.Add(new VariableDefinition(property.Name, type, value, path));
        }

        return result;
    }

    /// <summary>
    /// Builds the definition of one task and, through recursion, everything beneath it. The path
    /// grows with each level, so a later error can point at the exact task.
    /// </summary>
    private static TaskDefinition ReadTask(JsonElement node, string path, string file)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw new BehaviourTreeException(file, path, "expected a task: { \"type\": ... }");
        }

        // Only the presence of a type name is checked; TreeBuild looks it up in the registry.
        var type = Text(node, "type", path, file) ?? throw new BehaviourTreeException(file, path, "a task needs a \"type\"");
        AbortType? abort = null;
        if (Text(node, "abort", path, file) is { } abortName)
        {
            abort = BehaviourTreeRegistry.TryParseName<AbortType>(abortName, out var parsed)
                ? parsed
                : throw new BehaviourTreeException(file, $"{path}.abort", "expected None, Self, LowerPriority or Both");
        }

        var hasList = node.TryGetProperty("children", out var list);
        var hasOne = node.TryGetProperty("child", out var one);
        // Checked by presence alone, so an empty "children" list beside a "child" is refused too.
        if (hasList && hasOne)
        {
            throw new BehaviourTreeException(file, path, "give either \"child\" or \"children\", not both");
        }

        TaskDefinition[] children = [];
        if (hasOne)
        {
            children = [ReadTask(one, $"{path}.child", file)];
        }
        else if (hasList)
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                throw new BehaviourTreeException(file, $"{path}.children", "expected a list of tasks");
            }

            var items = new List<TaskDefinition>();
            foreach (var item in list.EnumerateArray())
            {
                // The count is read before the item is added, so it is the item's index: the first
                // child of the root gets $.root.children[0].
                items.Add(ReadTask(item, $"{path}.children[{items.Count}]", file));
            }

            children = [.. items];
        }

        // SingleChild and HasChildren keep which key was used, which Children alone cannot show:
        // "child" and a list of one both give one entry. CheckShape needs the difference to tell
        // decorators from composites.
        return new TaskDefinition
        {
            Type = type,
            Id = Text(node, "id", path, file),
            Name = Text(node, "name", path, file),
            Abort = abort,
            SingleChild = hasOne,
            HasChildren = hasOne || hasList,
            Node = node,
            Path = path,
            Children = children,
        };
    }

    /// <summary>A field given twice would silently lose one value; refuse it where it stands.</summary>
    private static void CheckDuplicates(JsonElement element, string path, string file)
    {
        // Walks every nested object and array, so repeats inside variable values and task fields
        // are caught as well. The recursion is bounded, since the parser's default depth limit of
        // 64 has already applied.
        if (element.ValueKind == JsonValueKind.Object)
        {
            // One set per object: the same key may appear in different objects, and names that
            // differ only in case count as different.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in element.EnumerateObject())
            {
                var at = $"{path}.{property.Name}";
                if (!seen.Add(property.Name))
                {
                    throw new BehaviourTreeException(file, at, $"'{property.Name}' is given twice");
                }

                CheckDuplicates(property.Value, at, file);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                CheckDuplicates(item, $"{path}[{i++}]", file);
            }
        }
    }

    /// <summary>
    /// Null means the field is absent. A field that is present must hold non-empty text, so "id":
    /// "" is an error rather than a task without an id.
    /// </summary>
    private static string? Text(JsonElement node, string field, string path, string file)
    {
        if (!node.TryGetProperty(field, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(value.GetString())
            ? value.GetString()
            : throw new BehaviourTreeException(file, $"{path}.{field}", "expected a text in quotes");
    }
}
