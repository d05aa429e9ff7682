/*
 * Checks how a behaviour tree file in JSON becomes a tree that can run, and how a faulty one is
 * refused. BehaviourTreeAsset.Parse reads the text against a registry of task and variable types
 * and throws a BehaviourTreeException naming file, JSON path and problem; Instantiate then makes a
 * tree from the asset, which can be ticked. The tests cover a long table of bad files, one good
 * file read in full, and types that a game adds to the registry itself.
 */
using System.Numerics;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.BehaviourTrees;

public class TreeLoadingTests
{
    /// <summary>
    /// Each row gives a file, the start of the expected JSON path and a part of the problem text. A
    /// bad value is reported at its own field, but a missing one at the task that needs it, as with
    /// Log and its message. Values such as "One, All", " All" and "+1" are there because .NET's
    /// Enum.TryParse would accept them, while the loader must take exact single names only.
    /// </summary>
    [Theory]
    // task types, variables and their types
    [InlineData("""{ "root": { "type": "Fly" } }""", "$.root.type", "no task type 'Fly' is known")]
    [InlineData("""{ "root": { "type": "Sequence", "children": [ { "type": "Idle" }, { "type": "Fly" } ] } }""", "$.root.children[1].type", "'Fly'")]
    [InlineData("""{ "root": { "type": "CompareVariable", "variable": { "var": "isPassive" } } }""", "$.root.variable.var", "'isPassive' is not a variable of this tree")]
    [InlineData("""{ "variables": { "flag": { "type": "Bool" } }, "root": { "type": "Wait", "duration": { "var": "flag" } } }""", "$.root.duration.var", "'flag' is a Bool variable, but Wait.duration needs a Float")]
    [InlineData("""{ "variables": { "a": { "type": "Int" }, "b": { "type": "Float" } }, "root": { "type": "SetVariable", "variable": { "var": "a" }, "value": { "var": "b" } } }""", "$.root.value.var", "'b' is a Float variable, but SetVariable.value needs an Int")]
    [InlineData("""{ "variables": { "x": { "type": "Banana" } }, "root": { "type": "Idle" } }""", "$.variables.x.type", "no variable type 'Banana'")]
    [InlineData("""{ "variables": { "x": { "type": "Bool", "value": 3 } }, "root": { "type": "Idle" } }""", "$.variables.x.value", "true or false")]
    [InlineData("""{ "variables": { "x": { "type": "Bool", "initial": true } }, "root": { "type": "Idle" } }""", "$.variables.x.initial", "not a field of a variable")]
    [InlineData("""{ "variables": { "x": { "type": "SceneObject", "value": "Pig" } }, "root": { "type": "Idle" } }""", "$.variables.x.value", "cannot be written")]
    [InlineData("""{ "variables": { "x": { "type": "Bool" } }, "root": { "type": "CompareVariable", "variable": { "var": "x" }, "comparison": "Less" } }""", "$.root.comparison", "only Equal or NotEqual")]
    [InlineData("""{ "variables": { "x": { "type": "Int" } }, "root": { "type": "SetVariable", "variable": { "var": "x" }, "value": { "var": "x", "default": 1 } } }""", "$.root.value.default", "one field")]
    // fields
    [InlineData("""{ "root": { "type": "Wait", "durration": 2 } }""", "$.root.durration", "'durration' is not a field of Wait")]
    [InlineData("""{ "root": { "type": "Wait", "duration": "long" } }""", "$.root.duration", "expected a number")]
    [InlineData("""{ "root": { "type": "Repeater", "count": 1.5, "child": { "type": "Idle" } } }""", "$.root.count", "whole number")]
    [InlineData("""{ "root": { "type": "Parallel", "successPolicy": "Most", "children": [ { "type": "Idle" } ] } }""", "$.root.successPolicy", "One, All")]
    [InlineData("""{ "root": { "type": "Parallel", "successPolicy": "One, All", "children": [ { "type": "Idle" } ] } }""", "$.root.successPolicy", "One, All")]
    [InlineData("""{ "root": { "type": "Parallel", "failurePolicy": " All", "children": [ { "type": "Idle" } ] } }""", "$.root.failurePolicy", "One, All")]
    [InlineData("""{ "root": { "type": "Parallel", "failurePolicy": "+1", "children": [ { "type": "Idle" } ] } }""", "$.root.failurePolicy", "One, All")]
    [InlineData("""{ "root": { "type": "Log" } }""", "$.root", "Log needs the field 'message'")]
    [InlineData("""{ "root": { "type": "Repeater", "count": -1, "child": { "type": "Idle" } } }""", "$.root.count", "0 (for ever) or more")]
    // shape
    [InlineData("""{ "root": { "type": "Sequence" } }""", "$.root", "at least one task in \"children\"")]
    [InlineData("""{ "root": { "type": "Sequence", "children": [] } }""", "$.root", "at least one")]
    [InlineData("""{ "root": { "type": "Inverter", "children": [ { "type": "Idle" } ] } }""", "$.root", "one task in \"child\"")]
    [InlineData("""{ "root": { "type": "Idle", "child": { "type": "Idle" } } }""", "$.root.child", "takes no child tasks")]
    [InlineData("""{ "root": { "type": "Idle", "abort": "Self" } }""", "$.root.abort", "only composites")]
    [InlineData("""{ "root": { "type": "Selector", "abort": "Sometimes", "children": [ { "type": "Idle" } ] } }""", "$.root.abort", "None, Self, LowerPriority or Both")]
    [InlineData("""{ "root": { "type": "Selector", "abort": "Self, LowerPriority", "children": [ { "type": "Idle" } ] } }""", "$.root.abort", "None, Self, LowerPriority or Both")]
    [InlineData("""{ "root": { "type": "Selector", "abort": "Self ", "children": [ { "type": "Idle" } ] } }""", "$.root.abort", "None, Self, LowerPriority or Both")]
    [InlineData("""{ "root": { "name": "x" } }""", "$.root", "needs a \"type\"")]
    [InlineData("""{ "root": [] }""", "$.root", "expected a task")]
    // ids and references between tasks
    [InlineData("""{ "root": { "type": "Parallel", "children": [ { "type": "Idle", "id": "a" }, { "type": "Idle", "id": "a" } ] } }""", "$.root.children[1].id", "two tasks have the id 'a'")]
    [InlineData("""{ "root": { "type": "Sequence", "children": [ { "type": "Link", "target": "hit" } ] } }""", "$.root.children[0].target", "no task in this tree has the id 'hit'")]
    [InlineData("""{ "root": { "type": "Sequence", "children": [ { "type": "Idle", "id": "hit" }, { "type": "Link", "target": "hit" } ] } }""", "$.root.children[1].target", "'hit' is an Idle, not a HasReceivedEvent")]
    // the file
    [InlineData("""{ "name": "x" }""", "$", "needs a \"root\"")]
    [InlineData("""{ "rot": { "type": "Idle" } }""", "$.rot", "'rot' is not a field of a tree")]
    [InlineData("""{ "restartOn": "EvaluateBehaviour", "root": { "type": "Idle" } }""", "$.restartOn", "list of event names")]
    [InlineData("{\n  \"root\": { \"type\": \"Idle\" ", "$ (line ", "")]
    [InlineData("""{ "root": { "type": "Wait", "duration": 1, "duration": 2 } }""", "$.root.duration", "given twice")]
    [InlineData("[]", "$", "one object")]
    public void A_bad_tree_file_is_refused_with_the_path_and_the_problem(string json, string path, string problem)
    {
        // The test registry is needed for the Link rows, since the default one does not have that
        // type. No tree is instantiated, so the trace list is a throwaway.
        var e = Assert.Throws<BehaviourTreeException>(() => BehaviourTreeAsset.Parse(json, "content/trees/bad.json", TreeNotation.Registry([])));
        Assert.Equal("content/trees/bad.json", e.File);
        // Only the start is compared, because for broken JSON syntax the path goes on with a
        // position in the text.
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Problem, StringComparison.OrdinalIgnoreCase);
        // The message is built from the three properties, so a log line alone is enough to find
        // the mistake.
        Assert.Equal($"content/trees/bad.json: at {e.JsonPath}: {e.Problem}", e.Message);
    }

    [Fact]
    public void A_good_file_reads_names_values_bindings_and_references()
    {
        // The Link task refers to a sibling by id, and the comments and trailing commas are part
        // of the test, so keep them when editing this text.
        var asset = BehaviourTreeAsset.Parse("""
            // comments and trailing commas are allowed, as in every content file
            {
              "name": "Pig",
              "restartOn": ["EvaluateBehaviour"],
              "variables": { "isPassive": { "type": "Bool", "value": true }, "spot": { "type": "Vector3", "value": [1, 2, 3] }, },
              "root": { "type": "Selector", "name": "Choose", "abort": "LowerPriority", "children": [
                { "type": "HasReceivedEvent", "id": "hit", "eventName": "Hit" },
                { "type": "Link", "target": "hit" },
                { "type": "Wait", "duration": 2, "maxDuration": 3 },
              ] }
            }
            """, "pig.json", TreeNotation.Registry([]));
        // The asset holds what was read; tasks and variables are looked up on the instance made
        // here.
        var tree = asset.Instantiate(new GameRandom(1), new GameLog());
        Assert.Equal(("Pig", "Choose", AbortType.LowerPriority), (tree.Name, tree.Root.DisplayName, ((CompositeTask)tree.Root).AbortType));
        // Same, not Equal: the link must point at this tree's own task object, or it would watch
        // one that never runs.
        Assert.Same(tree.FindTask("hit"), ((TaskLink)((ParentTask)tree.Root).GetChild(1)).target);
        Assert.Equal(new Vector3(1, 2, 3), tree.GetVariable<Vector3>("spot")!.Value);
        Assert.Equal(("Bool", true), (tree.GetVariable("isPassive")!.TypeName, tree.GetVariable<bool>("isPassive")!.Value));
        // Restart events are read from the asset, not from the instance.
        Assert.Equal(["EvaluateBehaviour"], asset.RestartOn);
    }

    /// <summary>
    /// The member names are file content and part of an error text checked below, so renaming or
    /// reordering them breaks the test.
    /// </summary>
    public enum Mood
    {
        Idle,
        Patrol,
        Pursue,
    }

    [Fact]
    public void Game_types_are_registered_by_name_and_checked_like_the_engine_ones()
    {
        // The create function makes the registry build a SharedActor for variables of type "NPC",
        // so the tree holds the game's own subclass. The enum type is registered under a name
        // unlike its C# name, and files use the registered one.
        var registry = BehaviourTreeRegistry.CreateDefault()
            .AddVariableType<Actor?>("NPC", create: () => new SharedActor())
            .AddEnumVariableType<Mood>("BehaviourState")
            .AddTask("Watch", () => new Watch());
        // Placeholders are swapped with Replace, which spares the JSON braces from interpolation.
        // The percent signs keep the variable and type called NPC untouched.
        const string Tree = """
            { "variables": { "NPC": { "type": "NPC" }, "BehaviourState": { "type": "BehaviourState", "value": "Patrol" }, "flag": { "type": "Bool" } },
              "root": { "type": "Sequence", "children": [
                { "type": "Watch", "npc": { "var": "%NPC%" } },
                { "type": "CompareVariable", "variable": { "var": "BehaviourState" }, "value": "%MOOD%" } ] } }
            """;
        // One template serves the good file and both bad ones, so each failure comes from a single
        // changed word.
        BehaviourTreeAsset Load(string npc, string mood) =>
            BehaviourTreeAsset.Parse(Tree.Replace("%NPC%", npc).Replace("%MOOD%", mood), "pig.json", registry);

        var tree = Load("NPC", "Patrol").Instantiate(new GameRandom(1), new GameLog());
        var pig = new Actor();
        // The variable is checked before any value is set, so its type comes from the registered
        // create function.
        Assert.IsType<SharedActor>(tree.GetVariable("NPC"));
        Assert.True(tree.TrySetValue<Actor?>("NPC", pig));
        // Watch succeeds because the actor is set, and the comparison succeeds because the file
        // starts the variable at Patrol, so the whole sequence succeeds.
        Assert.Equal(TaskResult.Success, tree.Tick(0.1f));
        // Index 0 is the root sequence, so its first child Watch is at 1.
        Assert.Same(pig, ((Watch)tree.Tasks[1]).seen);
        Assert.True(tree.TrySetValue("BehaviourState", Mood.Pursue));
        // The finished tree runs again on this tick; with Pursue in the variable the comparison
        // with Patrol fails, and the sequence with it.
        Assert.Equal(TaskResult.Failure, tree.Tick(0.1f));

        var wrong = Assert.Throws<BehaviourTreeException>(() => Load("flag", "Patrol"));
        // The message uses the registered name "NPC", not the C# type Actor, so the author of a
        // file sees the word they have to write.
        Assert.Equal(("$.root.children[0].npc.var", "'flag' is a Bool variable, but Watch.npc needs a NPC"), (wrong.JsonPath, wrong.Problem));
        var badMood = Assert.Throws<BehaviourTreeException>(() => Load("NPC", "Dancing"));
        // The value is checked while parsing, against the enum type of the compared variable, so a
        // wrong mood never reaches a running tree.
        Assert.Equal(("$.root.children[1].value", "expected one of Idle, Patrol, Pursue"), (badMood.JsonPath, badMood.Problem));
    }

    /// <summary>
    /// Has no members because the test compares actors by reference alone.
    /// </summary>
    public sealed class Actor
    {
    }

    private sealed class SharedActor : SharedVariable<Actor?>
    {
    }

    /// <summary>
    /// Shows that a game task gets its variable by binding: it keeps what it read in seen, and
    /// fails while the variable is null.
    /// </summary>
    private sealed class Watch : ActionTask
    {
        public SharedVariable<Actor?> npc = new();
        public Actor? seen;

        /// <summary>
        /// Passing npc by ref lets the loader put the tree's variable in place of the default
        /// instance, so a later TrySetValue on the tree is seen here.
        /// </summary>
        protected internal override void Configure(TaskFields fields) => fields.Shared("npc", ref npc, required: true);

        protected internal override TaskResult OnUpdate()
        {
            seen = npc.Value;
            return seen is null ? TaskResult.Failure : TaskResult.Success;
        }
    }
}
