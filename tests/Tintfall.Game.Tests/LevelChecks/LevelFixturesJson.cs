using System.Text.Json.Nodes;

namespace Tintfall.Game.Tests.LevelChecks;

/// <summary>One more top-level edit on a level's text that was already edited once.</summary>
public static class LevelFixturesJson
{
    public static string Set(string text, string key, string json)
    {
        var root = JsonNode.Parse(text)!;
        root[key] = JsonNode.Parse(json);
        return root.ToJsonString();
    }
}
