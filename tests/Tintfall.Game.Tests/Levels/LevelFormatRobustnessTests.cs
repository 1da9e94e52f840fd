/*
 * Feeds the level parser systematically damaged copies of two fixtures. Paths lists the address of
 * every value in the JSON tree, and the test applies each replacement to each address, one at a
 * time, starting from the unchanged fixture file.
 */
using System.Text.Json.Nodes;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Tests.Levels;

public class LevelFormatRobustnessTests
{
    /// <summary>
    /// The C# null removes a key, while "null" writes a JSON null; for a list element both end up
    /// as null, since Edited does not shorten lists.
    /// </summary>
    static readonly string?[] Replacements = [null, "null", "7", "-1", "\"Z\"", "\"\"", "[]", "[\"a\",\"b\"]", "{}", "true"];

    /// <summary>
    /// Every value of the fixtures, replaced in turn by values of every other kind (or removed): a
    /// designer's slip must always end in a list of problems, never in a crash of the reader.
    /// </summary>
    [Theory]
    [InlineData("gadgets")]
    [InlineData("junction")]
    public void Any_broken_value_gives_problems_and_never_another_exception(string fixture)
    {
        var paths = Paths(JsonNode.Parse(File.ReadAllText(LevelFixtures.PathOf(fixture)))!, "").ToList();
        var tried = 0;
        foreach (var path in paths)
            foreach (var replacement in Replacements)
            {
                var text = LevelFixtures.Edited(fixture, path, replacement);
                // A successful parse is accepted too, because some replacements are valid values
                // for their place.
                try { LevelFileParser.Parse(text, "broken.json"); }
                catch (LevelFormatException) { }
                catch (Exception e) { Assert.Fail($"{path} = {replacement ?? "(removed)"}: {e}"); }
                tried++;
            }
        // Guards against a walk that finds too little: with ten replacements, at least 51 paths
        // are needed to pass 500.
        Assert.True(tried > 500, $"only {tried} variations");
    }

    /// <summary>
    /// Yields a container's path before those of its contents, such as "legend", "legend/a",
    /// "legend/a/kind", so whole sections are replaced as well as single values.
    /// </summary>
    static IEnumerable<string> Paths(JsonNode node, string prefix)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o)
                {
                    var path = prefix.Length == 0 ? key : $"{prefix}/{key}";
                    yield return path;
                    // A JSON null appears as a null child: its path is still yielded, but there is
                    // nothing below it to walk.
                    if (child is not null) foreach (var p in Paths(child, path)) yield return p;
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    var path = $"{prefix}/{i}";
                    yield return path;
                    if (a[i] is { } child) foreach (var p in Paths(child, path)) yield return p;
                }
                break;
        }
    }
}
