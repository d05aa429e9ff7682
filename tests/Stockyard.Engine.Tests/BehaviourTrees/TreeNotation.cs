/*
 * Turns a one-line notation into the JSON of a tree file and, through the normal loader, into a
 * tree for tests to tick. Build calls ToJson, which reads the root with Node; Node calls itself
 * for children and uses Word and Skip to read names and pass blanks. They share one position,
 * passed by ref, that moves forward through the text, and one variables object that collects the
 * declarations met on the way.
 */
using System.Text.Json.Nodes;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.BehaviourTrees;

/// <summary>
/// Small trees written on one line, for tables of cases:
/// <c>Type[field=value,...](child, ...)</c> for engine tasks (<c>abort=Self</c> sets the abort type),
/// <c>a:RRS</c> for a <see cref="Probe"/> with id a, <c>?x</c> for "Bool variable x is true". Every
/// <c>?x</c> declares x (false), and the tree restarts on "EvaluateBehaviour".
/// </summary>
internal static class TreeNotation
{
    /// <summary>
    /// These types are written with a single "child" field instead of a "children" list, so a
    /// decorator missing here would be refused by the loader.
    /// </summary>
    private static readonly HashSet<string> Decorators =
        ["Inverter", "Repeater", "UntilFailure", "UntilSuccess", "Cooldown", "ReturnSuccess", "ReturnFailure"];

    public static BehaviourTreeRegistry Registry(List<string> trace) =>
        BehaviourTreeRegistry.CreateDefault()
            .AddTask("Act", () => new Probe(trace))
            .AddTask("Link", () => new TaskLink());

    /// <summary>
    /// The probes keep a reference to the caller's list, so it is emptied in place and not
    /// replaced; old entries are lost. The same seed gives the tree the same random start.
    /// </summary>
    public static BehaviourTree Build(string notation, List<string> trace, int seed = 1)
    {
        var json = ToJson(notation);
        var asset = BehaviourTreeAsset.Parse(json, "test.json", Registry(trace));
        trace.Clear();
        return asset.Instantiate(new GameRandom(seed), new GameLog { Capture = true });
    }

    /// <summary>
    /// For example, "Selector(?x, a:RS)" becomes a Selector with two children, a CompareVariable on
    /// x and an Act with id a and script RS, plus a Bool variable x that starts false.
    /// </summary>
    public static string ToJson(string notation)
    {
        var variables = new JsonObject();
        var position = 0;
        var root = Node(notation, ref position, variables);
        // Node stops after one complete task, so text left over is an error: "a:S b:S" stops at 3
        // of 7. Blanks at the end count as left over too.
        if (position != notation.Length)
        {
            throw new FormatException($"unexpected '{notation[position..]}'");
        }

        return new JsonObject
        {
            ["restartOn"] = new JsonArray("EvaluateBehaviour"),
            ["variables"] = variables,
            ["root"] = root,
        }.ToJsonString();
    }

    /// <summary>
    /// On return i is just past the task, which lets the caller look for a comma or a closing
    /// parenthesis. Text that ends too early, such as a missing parenthesis, runs into an
    /// IndexOutOfRangeException.
    /// </summary>
    private static JsonObject Node(string s, ref int i, JsonObject variables)
    {
        Skip(s, ref i);
        if (s[i] == '?')
        {
            i++;
            var name = Word(s, ref i);
            // Assigning by name means that a second ?x replaces an equal entry, so x is declared
            // once.
            variables[name] = new JsonObject { ["type"] = "Bool", ["value"] = false };
            return new JsonObject { ["type"] = "CompareVariable", ["variable"] = new JsonObject { ["var"] = name }, ["value"] = true };
        }

        var word = Word(s, ref i);
        // The colon must follow the id directly, as blanks after a word are not skipped: "a :S"
        // would be read as a task of type a.
        if (i < s.Length && s[i] == ':')
        {
            i++;
            return new JsonObject { ["type"] = "Act", ["id"] = word, ["script"] = Word(s, ref i) };
        }

        var node = new JsonObject { ["type"] = word };
        if (i < s.Length && s[i] == '[')
        {
            i++;
            while (s[i] != ']')
            {
                var key = Word(s, ref i);
                i++; // '='
                var value = Word(s, ref i);
                node[key] = Literal(value);
                if (s[i] == ',')
                {
                    i++;
                }
            }

            i++;
        }

        if (i < s.Length && s[i] == '(')
        {
            i++;
            var children = new JsonArray();
            while (true)
            {
                children.Add(Node(s, ref i, variables));
                Skip(s, ref i);
                // Takes the separator as well as testing it: a parenthesis ends the list, and
                // after a comma the loop reads the next child.
                if (s[i++] == ')')
                {
                    break;
                }
            }

            if (Decorators.Contains(word))
            {
                // A JsonNode can have just one parent and this one already belongs to the array,
                // so a copy is attached.
                node["child"] = children[0]!.DeepClone();
            }
            else
            {
                node["children"] = children;
            }
        }

        return node;
    }

    /// <summary>
    /// Field values carry no type in the notation, so it is taken from the text: true, 0.5 and Self
    /// become a boolean, a number and a string. The invariant culture keeps the point as decimal
    /// separator on any machine.
    /// </summary>
    private static JsonNode Literal(string value) => value switch
    {
        "true" => true,
        "false" => false,
        _ when float.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var number) => number,
        _ => value,
    };

    /// <summary>
    /// Dot and minus belong to a word so that -1.5 is read whole. If no such character follows, the
    /// result is empty and no error is raised here.
    /// </summary>
    private static string Word(string s, ref int i)
    {
        Skip(s, ref i);
        var start = i;
        while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] is '.' or '-' or '_'))
        {
            i++;
        }

        return s[start..i];
    }

    private static void Skip(string s, ref int i)
    {
        while (i < s.Length && s[i] == ' ')
        {
            i++;
        }
    }
}
