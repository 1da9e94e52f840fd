using System.Globalization;
using System.Text.Json.Nodes;
using Tintfall.Game.Content.Format;

namespace Tintfall.Game.Tests.Levels;

/// <summary>The small levels under Levels/Fixtures, and edited copies of them for the error cases.</summary>
public static class LevelFixtures
{
    public static readonly string[] Names = ["straight-drop", "two-segments-mixing", "junction", "start-west", "into-the-pit", "bent-segment", "switch-gate", "entry-lock", "one-way-gate", "gate-stopper", "stoppers", "gadget-works"];

    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Levels", "Fixtures", name + ".json");

    public static LevelDefinition Load(string name) => LevelFileParser.Load(PathOf(name));

    /// <summary>
    /// The fixture's text with one value replaced: <paramref name="path"/> is keys and list indexes
    /// separated by '/', <paramref name="json"/> the new value, or null to remove the key.
    /// </summary>
    public static string Edited(string name, string path, string? json) => EditedText(File.ReadAllText(PathOf(name)), path, json);

    /// <summary>As <see cref="Edited"/>, on a level's text.</summary>
    public static string EditedText(string text, string path, string? json)
    {
        var root = JsonNode.Parse(text)!;
        var keys = path.Split('/');
        var parent = root;
        foreach (var key in keys[..^1]) parent = parent is JsonArray list ? list[int.Parse(key, CultureInfo.InvariantCulture)]! : parent[key]!;
        var last = keys[^1];
        var value = json is null ? null : JsonNode.Parse(json);
        if (parent is JsonArray array) array[int.Parse(last, CultureInfo.InvariantCulture)] = value;
        else if (json is null) parent.AsObject().Remove(last);
        else parent[last] = value;
        return root.ToJsonString();
    }
}
