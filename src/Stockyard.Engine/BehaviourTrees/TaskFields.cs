using System.Numerics;
using System.Text.Json;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// The field values the tree file gives one task, handed to <see cref="TreeTask.Configure"/>. Each call
/// reads one field if present (keeping the task's default otherwise); a wrong value, a missing variable
/// or a variable of the wrong type is refused with the file, JSON path and problem. Fields a task never
/// asks for are refused as unknown. A shared field takes a plain value or <c>{ "var": "name" }</c>.
/// </summary>
public sealed class TaskFields
{
    private readonly TreeBuild build;
    private readonly JsonElement node;
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);

    internal TaskFields(TreeBuild build, JsonElement node, string path, string typeName)
    {
        this.build = build;
        this.node = node;
        Path = path;
        TypeName = typeName;
    }

    /// <summary>JSON path of the task in its file.</summary>
    public string Path { get; }

    public string TypeName { get; }

    internal IReadOnlySet<string> Asked => asked;

    public void Float(string name, ref float value, bool required = false) => Read(name, ref value, required, ReadFloat);

    public void Int(string name, ref int value, bool required = false) => Read(name, ref value, required, ReadInt);

    public void Bool(string name, ref bool value, bool required = false) => Read(name, ref value, required, ReadBool);

    public void String(string name, ref string value, bool required = false) => Read(name, ref value, required, ReadString);

    public void Vector2(string name, ref Vector2 value, bool required = false) =>
        Read(name, ref value, required, j => build.Parse<Vector2>(j));

    public void Vector3(string name, ref Vector3 value, bool required = false) =>
        Read(name, ref value, required, j => build.Parse<Vector3>(j));

    public void Enum<T>(string name, ref T value, bool required = false)
        where T : struct, Enum => Read(name, ref value, required, BehaviourTreeRegistry.ReadEnum<T>);

    /// <summary>A field bound to a tree variable of type <typeparamref name="T"/>, or given a plain value.</summary>
    public void Shared<T>(string name, ref SharedVariable<T> variable, bool required = false)
    {
        if (!Take(name, required, out var json))
        {
            return;
        }

        if (TryBinding(json, name, out var bound))
        {
            variable = bound as SharedVariable<T> ?? throw WrongType(name, bound, build.Registry.VariableNameOf(typeof(T)));
            return;
        }

        var type = build.Registry.VariableTypeFor(typeof(T));
        if (type is null || !type.CanParse)
        {
            throw Problem(name, $"bind a variable here ({{ \"var\": \"name\" }}); {Words.A(build.Registry.VariableNameOf(typeof(T)))} cannot be written as a value");
        }

        variable = (SharedVariable<T>)ParseAs(type, json, name);
    }

    /// <summary>A field bound to a tree variable of any type (<c>{ "var": "name" }</c> only).</summary>
    public void Variable(string name, ref SharedVariable? variable, bool required = false)
    {
        if (!Take(name, required, out var json))
        {
            return;
        }

        if (!TryBinding(json, name, out var bound))
        {
            throw Problem(name, "expected a variable binding { \"var\": \"name\" }");
        }

        variable = bound;
    }

    /// <summary>A field holding a value of the same type as <paramref name="like"/>: plain, or bound to a variable of that type.</summary>
    public void ValueLike(string name, SharedVariable like, ref SharedVariable? value, bool required = false)
    {
        if (!Take(name, required, out var json))
        {
            return;
        }

        if (TryBinding(json, name, out var bound))
        {
            value = bound.ValueType == like.ValueType ? bound : throw WrongType(name, bound, like.TypeName);
            return;
        }

        var type = build.Registry.VariableTypeFor(like.ValueType);
        if (type is null || !type.CanParse)
        {
            throw Problem(name, $"bind a variable here; {Words.A(like.TypeName)} cannot be written as a value");
        }

        value = ParseAs(type, json, name);
    }

    /// <summary>A field naming another task of this tree by its id; <paramref name="assign"/> is called once the whole tree is built.</summary>
    public void Task<T>(string name, Action<T> assign, bool required = false)
        where T : TreeTask
    {
        if (!Take(name, required, out var json))
        {
            return;
        }

        if (json.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(json.GetString()))
        {
            throw Problem(name, "expected the id of a task in this tree");
        }

        var id = json.GetString()!;
        var path = FieldPath(name);
        build.Defer(id, path, typeof(T), task => assign((T)task));
    }

    /// <summary>An error about one field of this task, to throw from <see cref="TreeTask.Configure"/>.</summary>
    public BehaviourTreeException Problem(string field, string problem) => build.Error(FieldPath(field), problem);

    internal string FieldPath(string field) => $"{Path}.{field}";

    private void Read<T>(string name, ref T value, bool required, Func<JsonElement, T> parse)
    {
        if (!Take(name, required, out var json))
        {
            return;
        }

        try
        {
            value = parse(json);
        }
        catch (FormatException e)
        {
            throw Problem(name, e.Message);
        }
    }

    private bool Take(string name, bool required, out JsonElement json)
    {
        if (!asked.Add(name))
        {
            throw new InvalidOperationException($"{TypeName} asks for its field '{name}' twice");
        }

        if (node.TryGetProperty(name, out json))
        {
            return true;
        }

        if (required)
        {
            throw build.Error(Path, $"{TypeName} needs the field '{name}'");
        }

        return false;
    }

    private bool TryBinding(JsonElement json, string field, out SharedVariable variable)
    {
        variable = null!;
        if (json.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        var props = json.EnumerateObject();
        string? name = null;
        foreach (var prop in props)
        {
            if (prop.Name != "var" || name is not null)
            {
                throw build.Error($"{FieldPath(field)}.{prop.Name}", "a binding has one field, \"var\", naming a tree variable");
            }

            name = prop.Value.ValueKind == JsonValueKind.String ? prop.Value.GetString() : null;
        }

        if (string.IsNullOrEmpty(name))
        {
            throw build.Error(FieldPath(field), "a binding needs \"var\": the name of a tree variable");
        }

        variable = build.FindVariable(name) ?? throw build.Error($"{FieldPath(field)}.var", $"'{name}' is not a variable of this tree{build.VariableList()}");
        return true;
    }

    private SharedVariable ParseAs(VariableType type, JsonElement json, string field)
    {
        try
        {
            return type.Parse(json);
        }
        catch (FormatException e)
        {
            throw Problem(field, e.Message);
        }
    }

    private BehaviourTreeException WrongType(string field, SharedVariable bound, string wanted) =>
        build.Error($"{FieldPath(field)}.var", $"'{bound.Name}' is {Words.A(bound.TypeName)} variable, but {TypeName}.{field} needs {Words.A(wanted)}");

    private static float ReadFloat(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var v) && float.IsFinite(v) ? v : throw new FormatException("expected a number");

    private static int ReadInt(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var v) ? v : throw new FormatException("expected a whole number");

    private static bool ReadBool(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException("expected true or false"),
    };

    private static string ReadString(JsonElement json) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw new FormatException("expected a text in quotes");
}
