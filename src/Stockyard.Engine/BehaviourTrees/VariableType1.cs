/*
 * Ties a variable type's name in tree files to a factory for its variables and an optional JSON
 * reader; both ways of making a variable stamp that name on it.
 */
using System.Text.Json;

namespace Stockyard.Engine.BehaviourTrees;

internal sealed class VariableType<T>(string name, Func<SharedVariable<T>> create, Func<JsonElement, T>? parse) : VariableType(name)
{
    public override Type ValueType => typeof(T);

    public override bool CanParse => parse is not null;

    public override SharedVariable Create()
    {
        var variable = create();
        variable.TypeName = Name;
        return variable;
    }

    public override SharedVariable Parse(JsonElement json)
    {
        var variable = create();
        variable.TypeName = Name;
        // For a reference type, JSON null keeps the factory's starting value and works even
        // without a parser.
        if (json.ValueKind == JsonValueKind.Null && !typeof(T).IsValueType)
        {
            return variable;
        }

        if (parse is null)
        {
            throw new FormatException($"{Words.A(Name)} cannot be written in a tree file; leave it out (it starts empty) or bind a variable");
        }

        variable.Value = parse(json);
        return variable;
    }
}
