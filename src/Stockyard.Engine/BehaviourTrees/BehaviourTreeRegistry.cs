using System.Numerics;
using System.Text.Json;
using Stockyard.Engine.BehaviourTrees.Tasks;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// The task types and variable types a tree file may name, each added explicitly by name: data can only
/// ever build what is registered here. Fill it before loading trees and do not change it afterwards.
/// </summary>
public sealed class BehaviourTreeRegistry
{
    private readonly Dictionary<string, TaskType> tasks = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> taskNames = [];
    private readonly Dictionary<string, VariableType> variables = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, VariableType> variablesByValue = [];

    /// <summary>A registry with the engine's composites, decorators, tasks and variable types.</summary>
    public static BehaviourTreeRegistry CreateDefault()
    {
        var registry = new BehaviourTreeRegistry();
        registry.AddTask("Sequence", () => new Sequence())
            .AddTask("Selector", () => new Selector())
            .AddTask("RandomSelector", () => new RandomSelector())
            .AddTask("Parallel", () => new Parallel())
            .AddTask("Inverter", () => new Inverter())
            .AddTask("Repeater", () => new Repeater())
            .AddTask("UntilFailure", () => new UntilFailure())
            .AddTask("UntilSuccess", () => new UntilSuccess())
            .AddTask("Cooldown", () => new Cooldown())
            .AddTask("ReturnSuccess", () => new ReturnSuccess())
            .AddTask("ReturnFailure", () => new ReturnFailure())
            .AddTask("Wait", () => new WaitTime())
            .AddTask("Idle", () => new Idle())
            .AddTask("Log", () => new LogMessage())
            .AddTask("SetVariable", () => new SetVariable())
            .AddTask("CompareVariable", () => new CompareVariable())
            .AddTask("HasReceivedEvent", () => new HasReceivedEvent())
            .AddTask("SendEvent", () => new SendEvent());
        registry.AddVariableType("Bool", ReadBool)
            .AddVariableType("Int", ReadInt)
            .AddVariableType("Float", ReadFloat)
            .AddVariableType<string>("String", ReadString)
            .AddVariableType("Vector2", ReadVector2)
            .AddVariableType("Vector3", ReadVector3)
            .AddVariableType<object?>("Object")
            .AddVariableType<SceneObject?>("SceneObject");
        return registry;
    }

    /// <summary>Adds a task type under the name tree files use for it.</summary>
    public BehaviourTreeRegistry AddTask<T>(string name, Func<T> create)
        where T : TreeTask
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!tasks.TryAdd(name, new TaskType(name, typeof(T), create)))
        {
            throw new ArgumentException($"the task type '{name}' is registered twice", nameof(name));
        }

        taskNames.TryAdd(typeof(T), name);
        return this;
    }

    /// <summary>
    /// Adds a variable type. <paramref name="parse"/> reads a value from the tree file (throwing
    /// <see cref="FormatException"/> with the problem); without it values of this type can only start
    /// empty. <paramref name="create"/> makes the variable object (a game's own subclass, say).
    /// </summary>
    public BehaviourTreeRegistry AddVariableType<T>(string name, Func<JsonElement, T>? parse = null, Func<SharedVariable<T>>? create = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var type = new VariableType<T>(name, create ?? (() => new SharedVariable<T>()), parse);
        if (!variables.TryAdd(name, type))
        {
            throw new ArgumentException($"the variable type '{name}' is registered twice", nameof(name));
        }

        variablesByValue.TryAdd(typeof(T), type);
        return this;
    }

    /// <summary>Adds an enumeration variable type whose values are written by member name.</summary>
    public BehaviourTreeRegistry AddEnumVariableType<T>(string name)
        where T : struct, Enum => AddVariableType(name, json => ReadEnum<T>(json));

    public bool HasTask(string name) => tasks.ContainsKey(name);

    public IEnumerable<string> TaskNames => tasks.Keys.Order(StringComparer.Ordinal);

    public IEnumerable<string> VariableTypeNames => variables.Keys.Order(StringComparer.Ordinal);

    /// <summary>Reads an enumeration member by name, as tree files write them.</summary>
    public static T ReadEnum<T>(JsonElement json)
        where T : struct, Enum
    {
        if (json.ValueKind == JsonValueKind.String && TryParseName(json.GetString(), out T value))
        {
            return value;
        }

        throw new FormatException($"expected one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    /// <summary>
    /// A member by its exact name only: Enum.TryParse would also take numbers, padded names and
    /// comma lists ("Self, LowerPriority" read as Both), silently turning a typo into another value.
    /// </summary>
    internal static bool TryParseName<T>(string? text, out T value)
        where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                value = Enum.Parse<T>(name);
                return true;
            }
        }

        value = default;
        return false;
    }

    internal bool TryGetTask(string name, out TaskType type) => tasks.TryGetValue(name, out type!);

    internal bool TryGetVariableType(string name, out VariableType type) => variables.TryGetValue(name, out type!);

    internal VariableType? VariableTypeFor(Type valueType) => variablesByValue.GetValueOrDefault(valueType);

    internal string TaskNameOf(Type type) => taskNames.TryGetValue(type, out var name) ? name : type.Name;

    internal string VariableNameOf(Type type) => variablesByValue.TryGetValue(type, out var v) ? v.Name : type.Name;

    private static bool ReadBool(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException("expected true or false"),
    };

    private static int ReadInt(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var value) ? value : throw new FormatException("expected a whole number");

    private static float ReadFloat(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var value) && float.IsFinite(value))
        {
            return value;
        }

        throw new FormatException("expected a number");
    }

    private static string ReadString(JsonElement json) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw new FormatException("expected a text in quotes");

    private static Vector2 ReadVector2(JsonElement json)
    {
        Span<float> parts = stackalloc float[2];
        ReadNumbers(json, parts, "expected a vector [x, y]");
        return new Vector2(parts[0], parts[1]);
    }

    private static Vector3 ReadVector3(JsonElement json)
    {
        Span<float> parts = stackalloc float[3];
        ReadNumbers(json, parts, "expected a vector [x, y, z]");
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    private static void ReadNumbers(JsonElement json, Span<float> parts, string problem)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != parts.Length)
        {
            throw new FormatException(problem);
        }

        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out parts[i]) || !float.IsFinite(parts[i]))
            {
                throw new FormatException(problem);
            }

            i++;
        }
    }
}
