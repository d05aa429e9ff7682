/*
 * Checks that level JSON turns into working zones, platforms and trapdoor sounds, and that bad
 * JSON is refused with its place and a reason. The behaviour tests build a ChapterRig from level
 * text, put the player somewhere and read the placed objects back by name; one trapdoor test wires
 * its parts by hand in a bare World instead. The refusal tests only call LevelFile.Parse, so they
 * need no rig and run no frames. Each test builds its own rig, world or JSON, but the save record
 * is reached through the static PlayerManager.instance, which is read after the rig exists.
 */
using System.Numerics;
using Stockyard.Content.Assets;
using Stockyard.Content.Levels;
using Stockyard.Content.Templates;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

public class ZoneTests
{
    /// <summary>
    /// With two dollar signs a single brace is plain JSON and only double braces interpolate. The
    /// numbers depend on each other: the ledge is 3 m high around y 1.5, so its top is at y 3, and
    /// the 0.3 m thick lift stops at y 2.85, which brings its top to 3 as well. Moving one without
    /// the other breaks the ride test.
    /// </summary>
    private const string Level = $$"""
        {
          "spawn": [0, 0, 0],
          "boxes": [ {{ChapterRig.Floor}}, { "name": "Ledge", "position": [10, 1.5, 10], "size": [4, 3, 4] } ],
          "doors": [ { "name": "Ghost door", "position": [-6, 0, 8] } ],
          "zones": [
            { "kind": "secretCorner", "name": "Corner", "position": [6, 1, -6], "size": [2, 2, 2], "text": "Gremlins were here" },
            { "kind": "activator", "name": "Glimpse", "position": [-6, 1, 4], "size": [2, 2, 2], "shows": "Ghost door" } ],
          "platforms": [ { "name": "Lift", "position": [10, 0.16, 6], "to": [10, 2.85, 6], "size": [3, 0.3, 3], "speed": 2, "pause": 1 } ]
        }
        """;

    /// <summary>
    /// The corner is 2 m wide around (6, 1, -6), so it reaches from x 5 to 7 and z -7 to -5, and
    /// the origin is well outside it.
    /// </summary>
    [Fact]
    public void The_corner_shows_its_words_on_every_visit_and_counts_and_saves_the_secret_once()
    {
        var rig = new ChapterRig(Level);
        var words = rig.Find<GremlinsCorner>("Corner").textObject!;
        var save = PlayerManager.instance!.saveData!;
        Assert.False(words.ActiveSelf);
        Assert.Equal("Gremlins were here", words.GetComponent<TextOverlay>()!.Text);

        // Health is lowered from full so that the saved value can only come from a save made on
        // this visit.
        rig.Player.playerHealth!.healthCur = 80f;
        rig.Put(new Vector3(6f, 0.05f, -6f));
        Assert.True(words.ActiveSelf);
        Assert.True(save.gremSecretFound);
        Assert.Equal(80f, save.curHealth);
        rig.Put(Vector3.Zero);
        Assert.False(words.ActiveSelf);

        // the second visit shows the words again but saves nothing
        rig.Player.playerHealth.healthCur = 30f;
        rig.Put(new Vector3(6f, 0.05f, -6f));
        Assert.True(words.ActiveSelf);
        // Health is 30 by now, so a second save would have replaced the 80.
        Assert.Equal(80f, save.curHealth);
        // The log is counted over both visits, so this also fails if the second one reports the
        // secret again.
        Assert.Equal(1, rig.Logged("Secret corner found"));
    }

    [Fact]
    public void An_activator_shows_its_object_only_while_the_player_is_inside()
    {
        var rig = new ChapterRig(Level);
        // The door is reached through the zone's own reference, which proves that the name in
        // "shows" was resolved to the placed object.
        var door = rig.Find<TriggerActivator>("Glimpse").activateObject!;
        Assert.Equal("Ghost door", door.Name);
        // Nothing in the door's own entry hides it, yet it must be off before anyone has entered
        // the zone.
        Assert.False(door.ActiveSelf);
        rig.Put(new Vector3(-6f, 0.05f, 4f));
        Assert.True(door.ActiveSelf);
        // This spot is outside on both axes: the zone covers x -7 to -5 and z 3 to 5.
        rig.Put(new Vector3(-2f, 0.05f, 0f));
        Assert.False(door.ActiveSelf);
    }

    [Fact]
    public void The_player_rides_a_platform_up_as_its_child_without_interpolation_and_steps_off_free()
    {
        var rig = new ChapterRig(Level);
        var lift = rig.World.Find("Lift")!;
        // The Platform may sit on a child of the lift, so the parent checks below compare with its
        // transform and not with the lift's.
        var rider = lift.GetComponentInChildren<Platform>()!;
        // The short settle lets the player land and be adopted while the lift is still low; its
        // top starts at y 0.16 + 0.15 = 0.31, just under the feet.
        rig.Put(new Vector3(10f, 0.35f, 6f), settle: 0.1f);
        Assert.Same(rider.Transform, rig.Player.Transform.Parent);
        Assert.False(rig.Body.Interpolate);

        // up to the ledge's height, with the player standing on it all the way
        Assert.True(rig.Host.RunUntil(() => lift.Transform.Position.Y >= 2.85f, 5f), "the lift never rose");
        // The lift's top is now at y 3, and the range below allows the body 0.1 m under and 0.2 m
        // over it.
        rig.RunFor(0.1f);
        Assert.InRange(rig.Body.Position.Y, 2.9f, 3.2f);
        Assert.Same(rider.Transform, rig.Player.Transform.Parent);

        // Feet 0.05 m above the ledge's top, clear of the lift, whose edge ends at z 7.5 while the
        // ledge begins at z 8.
        rig.Put(new Vector3(10f, 3.05f, 10f));
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Body.Interpolate);
        Assert.InRange(rig.Body.Position.Y, 2.95f, 3.1f);

        // it rests, then goes back down without anyone
        Assert.True(rig.Host.RunUntil(() => lift.Transform.Position.Y <= 0.17f, 5f), "the lift never came back");

        // a lift switched off while ridden leaves the player behind and playing
        rig.Put(new Vector3(10f, 0.35f, 6f), settle: 0.1f);
        Assert.Same(rider.Transform, rig.Player.Transform.Parent);
        // A player still parented here would go inactive together with the lift, which is why the
        // checks below look at the whole hierarchy and at the movement component.
        lift.SetActive(false);
        rig.RunFor(0.1f);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Player.SceneObject.ActiveInHierarchy && rig.Player.playerMovement!.IsActiveAndEnabled);
        Assert.True(rig.Body.Interpolate);
    }

    /// <summary>
    /// A trapdoor without a lever must sound just like one whose lever is untouched. No row pulls a
    /// lever that is absent, because the test would then dereference null.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 0)]
    public void A_trapdoor_sounds_unless_its_conditional_lever_was_pulled(bool withLever, bool pulled, int playing)
    {
        var world = new World(seed: 3);
        // 22050 samples at 22050 a second last one second, and no frame runs between the
        // activation and the count, so a started source cannot have finished.
        var clip = new AudioClip("clatter", new float[22050], 22050);
        var sources = new[] { "A", "B" }.Select(n => world.CreateObject(n).AddComponent<AudioSource>(s => s.Clip = clip)).ToArray();
        Lever? lever = withLever ? world.CreateObject("Lever").AddComponent<Lever>() : null;
        var trapdoor = world.CreateObject("Trapdoor").AddComponent<TrapdoorAudio>(t => (t.conditionalLever, t.sfxEffects) = (lever, sources));
        world.StepFrame(1f / 60f);
        if (pulled)
        {
            lever!.Activate();
        }

        trapdoor.Activate("Trapdoor");
        Assert.Equal(playing, sources.Count(s => s.IsPlaying));
    }

    /// <summary>
    /// The sound has a trigger and a silencer: "Pull" activates it, and "Safety" is the lever its
    /// "unless" names. Safety activates the hatch alone, so pulling it first makes no sound itself
    /// but leaves its mark for the later pull. The count of 2 shows that a placed sound brings two
    /// sources.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_trapdoor_sound_placed_in_a_level_answers_its_lever_unless_the_safety_lever_was_pulled_first(bool safetyFirst, int playing)
    {
        var rig = new ChapterRig($$"""
            {
              "spawn": [0, 0, 0],
              "boxes": [ {{ChapterRig.Floor}} ],
              "trapdoorSounds": [ { "name": "Drop", "position": [0, 0, 6], "unless": "Safety" } ],
              "doors": [ { "name": "Hatch", "position": [4, 0, 6] } ],
              "levers": [
                { "name": "Pull", "position": [0, 1, 4], "activates": ["Hatch", "Drop"] },
                { "name": "Safety", "position": [2, 1, 4], "activates": ["Hatch"] } ]
            }
            """);
        if (safetyFirst)
        {
            rig.Find<Lever>("Safety").Activate();
        }

        rig.Find<Lever>("Pull").Activate();
        Assert.Equal(playing, rig.Find<TrapdoorAudio>("Drop").sfxEffects.Count(s => s.IsPlaying));
    }

    /// <summary>
    /// Each row gives one zone and the first complaint expected about it, so the order of the
    /// parser's checks matters. In the last row "shows" names a spot, yet the error must be the
    /// name already taken by the lamp. "Lamp" is a placed template but no elevator, so it fails as
    /// one, while "Here" is the only spot that nodes can name.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "puddle" }""", "$.zones[0].kind", "'puddle' is not a kind of zone (secretCorner, activator, elevatorCall)")]
    [InlineData("""{ "kind": "secretCorner" }""", "$.zones[0].text", "a secret corner shows words")]
    [InlineData("""{ "kind": "secretCorner", "text": "hi", "size": [0, 1, 1] }""", "$.zones[0].size", "sizes must be positive")]
    [InlineData("""{ "kind": "activator" }""", "$.zones[0].shows", "needs the name of the object it shows")]
    [InlineData("""{ "kind": "activator", "shows": "Nobody" }""", "$.zones[0].shows", "nothing in the level is named 'Nobody'")]
    [InlineData("""{ "kind": "activator", "name": "Me", "shows": "Me" }""", "$.zones[0].shows", "cannot show itself")]
    [InlineData("""{ "kind": "elevatorCall" }""", "$.zones[0].elevator", "needs the name of the elevator")]
    [InlineData("""{ "kind": "elevatorCall", "elevator": "Lamp" }""", "$.zones[0].elevator", "no placed elevator is named 'Lamp'")]
    [InlineData("""{ "kind": "elevatorCall", "elevator": "Lift", "wanderer": "Lamp" }""", "$.zones[0].wanderNodes", "at least one node")]
    [InlineData("""{ "kind": "elevatorCall", "elevator": "Lift", "wanderer": "Ghost", "wanderNodes": ["Here"] }""", "$.zones[0].wanderer", "no placed template is named 'Ghost'")]
    [InlineData("""{ "kind": "elevatorCall", "elevator": "Lift", "wanderer": "Lamp", "wanderNodes": ["Here", "There"] }""", "$.zones[0].wanderNodes[1]", "no spot is named 'There'")]
    [InlineData("""{ "kind": "elevatorCall", "elevator": "Lift", "wanderNodes": ["Here"] }""", "$.zones[0].wanderer", "need the name of the placed human")]
    [InlineData("""{ "kind": "activator", "name": "Lamp", "shows": "Here" }""", "$.zones[0].name", "the name 'Lamp' is already used")]
    public void A_bad_zone_is_refused_with_the_file_the_place_and_the_problem(string zone, string path, string problem)
    {
        var json = $$"""
            {
              "templates": [ { "template": "Elevator", "name": "Lift" }, { "template": "RedLight", "name": "Lamp" } ],
              "spots": [ { "name": "Here" } ],
              "zones": [ {{zone}} ]
            }
            """;
        // The template check is passed in because this level places templates; the two refusal
        // tests below place none and leave it out.
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse(json, "zones.json", TemplateLibrary.Exists));
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.Contains("zones.json", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the third row the lever that activates the sound is also the one that silences it, so the
    /// level is refused instead of loading a sound that stays mute.
    /// </summary>
    [Theory]
    [InlineData("""[ { "position": [0, 0, 1] } ]""", "", "$.trapdoorSounds[0].name", "needs a name")]
    [InlineData("""[ { "name": "Drop", "unless": "Nobody" } ]""", "", "$.trapdoorSounds[0].unless", "no lever is named 'Nobody'")]
    [InlineData("""[ { "name": "Drop", "unless": "Pull" } ]""", """{ "name": "Pull", "activates": ["Drop"] }""", "$.trapdoorSounds[0].unless", "it would never be heard")]
    [InlineData("""[ { "name": "Drop" }, { "name": "Drop" } ]""", "", "$.trapdoorSounds[1].name", "the name 'Drop' is already used")]
    public void A_bad_trapdoor_sound_is_refused(string sounds, string lever, string path, string problem)
    {
        // The leading comma joins the property to the one before it; with no lever the whole
        // property is left out, not written as an empty list.
        var levers = lever.Length > 0 ? $", \"levers\": [ {lever} ]" : string.Empty;
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse($$"""{ "trapdoorSounds": {{sounds}}{{levers}} }""", "drop.json"));
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows give neither a name nor a position, so the parser has to reach the one bad property
    /// without stumbling over those. Zero is refused as a speed, whereas the allowed pauses start
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "to": [0, 0, 1e6] }""", "$.platforms[0].to", "within 10000 m")]
    [InlineData("""{ "speed": 0 }""", "$.platforms[0].speed", "more than 0 and at most 20 m/s, not 0")]
    [InlineData("""{ "pause": -1 }""", "$.platforms[0].pause", "from 0 to 60")]
    [InlineData("""{ "material": "cheese" }""", "$.platforms[0].material", "'cheese' is not a material")]
    public void A_bad_platform_is_refused(string platform, string path, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse($$"""{ "platforms": [ {{platform}} ] }""", "lift.json"));
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }
}
