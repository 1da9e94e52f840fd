/*
 * Turns the legend into a dictionary from character to LegendEntry, which the maze and overlay
 * steps then look symbols up in. Read vets each key, and ReadEntry finds the kind first, because
 * the kind decides which other keys are allowed. Maze kinds have their own readers, while gadget
 * kinds are driven by the setting list in GadgetKinds. Problems are collected, not thrown, so a
 * bad entry does not hide the ones after it.
 */
using System.Text.Json;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Content.Format;

/// <summary>Reads the "legend" object: one entry per character, each with a "kind" and that kind's keys.</summary>
internal static class LegendReader
{
    public const float MaxBallScale = 1.2f;
    static readonly string[] EntryUids = ["SelectBall1", "SelectBall2", "SelectBall3", "SelectBall4", "SelectBall5"];

    /// <summary>
    /// Returns an empty dictionary, never null, for a legend that is not an object, so later steps
    /// can still look symbols up.
    /// </summary>
    public static Dictionary<char, LegendEntry> Read(JsonElement legend, LevelProblems problems)
    {
        var result = new Dictionary<char, LegendEntry>();
        if (legend.ValueKind != JsonValueKind.Object)
        {
            problems.Add("legend", $"must be an object {{ \"a\": {{ \"kind\": \"segment\", ... }} }}, not {FieldReader.Describe(legend)}");
            return result;
        }
        foreach (var property in legend.EnumerateObject())
        {
            var where = $"legend '{property.Name}'";
            if (property.Name.Length != 1 || LegendKinds.IsBlank(property.Name[0]))
            {
                problems.Add(where, "a legend key must be a single character other than '.' and ' ' (those are always empty)");
                continue;
            }
            // JSON permits repeated names and EnumerateObject yields each one, so a repeat has to
            // be caught here; the entry read first is kept.
            if (result.ContainsKey(property.Name[0]))
            {
                problems.Add(where, "is given twice; each character has one meaning");
                continue;
            }
            if (ReadEntry(property.Name[0], property.Value, where, problems) is { } entry) result[entry.Symbol] = entry;
        }
        return result;
    }

    static LegendEntry? ReadEntry(char symbol, JsonElement value, string where, LevelProblems problems)
    {
        // The kind is read by hand because a FieldReader needs the list of known keys, and that
        // list depends on the kind. The object test guards TryGetProperty, which throws on other
        // JSON kinds.
        var kind = value.ValueKind == JsonValueKind.Object && value.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String
            ? k.GetString()!
            : null;
        if (kind is null)
        {
            problems.Add(where, $"needs a \"kind\": one of {string.Join(", ", LegendKinds.Names)}");
            return null;
        }
        switch (kind)
        {
            case LegendKinds.Segment: return ReadSegment(symbol, new FieldReader(value, where, problems, ["kind", "objective", "start", "losingColors", "ignoreColor", "colorizeSegment"]));
            case LegendKinds.Bar: return ReadBar(symbol, new FieldReader(value, where, problems, ["kind", "isJunction", "userFacingTunnelSegment", "doNotEnableSelectors", "freeToEnableSelectors"]));
            case LegendKinds.Entry: return ReadEntryStyle(symbol, new FieldReader(value, where, problems, ["kind", "uid", "customBallScale"]));
            case LegendKinds.Exit:
                // Built only for its constructor, which reports any key other than "kind"; an exit
                // has no settings to read.
                _ = new FieldReader(value, where, problems, ["kind"]);
                return new ExitStyle(symbol);
        }
        if (GadgetKinds.All.TryGetValue(kind, out var gadget))
        {
            // The allowed keys come from the gadget's own setting list, so a setting added in
            // GadgetKinds is accepted here without a change.
            var reader = new FieldReader(value, where, problems, ["kind", .. gadget.Settings.Select(s => s.Key)]);
            return new GadgetStyle(symbol, gadget, SettingsReader.Read(reader, gadget.Settings));
        }
        problems.Add($"{where}.kind", $"'{kind}' is not a kind (expected one of: {string.Join(", ", LegendKinds.Names)})");
        return null;
    }

    static SegmentStyle ReadSegment(char symbol, FieldReader r)
    {
        // WHITE only keeps the record complete when the objective is missing or unreadable; the
        // problem is already noted, so the file is still refused. For the optional start colour
        // below, WHITE is a real default.
        var objective = r.Enum<FancyColorCodes>("objective", required: true) ?? FancyColorCodes.WHITE;
        var start = r.Enum<FancyColorCodes>("start", required: false) ?? FancyColorCodes.WHITE;
        return new SegmentStyle(symbol, start, objective, r.EnumList<FancyColorCodes>("losingColors"),
            r.Bool("ignoreColor", false), r.Bool("colorizeSegment", true));
    }

    static BarStyle ReadBar(char symbol, FieldReader r) => new(symbol, r.Bool("isJunction", false),
        r.Symbol("userFacingTunnelSegment", required: false), r.SymbolList("doNotEnableSelectors"), r.SymbolList("freeToEnableSelectors"));

    static EntryStyle ReadEntryStyle(char symbol, FieldReader r)
    {
        var uid = r.String("uid", required: true) ?? "";
        if (uid.Length > 0 && !EntryUids.Contains(uid))
            r.Problems.Add(r.At("uid"), $"'{uid}' is not an entry uid (one of {string.Join(", ", EntryUids)})");
        var scale = r.Float("customBallScale", 1f);
        // The fallback of 1 lies inside the range, so an unreadable scale is reported once, not
        // twice. A scale of 1.2 passes; 0 and 1.3 do not.
        if (scale <= 0f || scale > MaxBallScale)
            r.Problems.Add(r.At("customBallScale"), $"{scale} is out of range: above 0 and at most {MaxBallScale}, or the ball no longer fits the tunnel");
        return new EntryStyle(symbol, uid, scale);
    }
}
