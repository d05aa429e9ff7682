/*
 * Feeds malformed JSON to LevelFile.Parse and checks that the ContentException explains the
 * mistake in terms an author can act on, with none of the JSON parser's own wording left in.
 */
using Stockyard.Content.Assets;
using Stockyard.Content.Levels;

namespace Stockyard.Game.Tests.Content;

/// <summary>A file that is not well-formed JSON is told what to write, not what the reader expected of its tokens.</summary>
public class JsonSyntaxWordsTests
{
    /// <summary>
    /// The row with \q is a raw string, so the backslash reaches the parser as typed. The last row
    /// is an ordinary literal, so its \t becomes a real tab character inside the JSON text, which
    /// JSON forbids.
    /// </summary>
    [Theory]
    [InlineData("""{ "spawnYaw": NaN }""", "'N' cannot start a value; write a number (such as 0.5), text in double quotes")]
    [InlineData("""{ "boxes": [ { "material": concrete } ] }""", "'c' cannot start a value")]
    [InlineData("""{ 'name': 'x' }""", "field names go in double quotes")]
    [InlineData("""{ name: "x" }""", "field names go in double quotes")]
    [InlineData("""{ "name": "x" "spawnYaw": 0 }""", "a comma is missing before '\"'")]
    [InlineData("""{ "spawnYaw": 0x10 }""", "'x' cannot follow a number")]
    [InlineData("""{ "name": "a\qb" }""", "'\\q' is not an escape in text")]
    [InlineData("{ \"name\": \"a\tb\" }", "text in quotes cannot hold a tab or a line break as it is")]
    public void Malformed_json_is_described_in_the_authors_words(string json, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse(json, "my-level.json"));
        // Problem is checked rather than Message, so the match has to be in the description
        // itself.
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        // These are fragments of System.Text.Json's error texts. Finding one means that a parser
        // message was passed through without being reworded.
        foreach (var jargon in new[] { "invalid start", "Expected either", "delimiter", "escapable", "JSON string" })
        {
            Assert.DoesNotContain(jargon, e.Problem, StringComparison.Ordinal);
        }
    }
}
