/*
 * Takes a level file from bytes to a checked LevelDefinition, or throws one LevelFormatException.
 * Load reads the file and hands its text to Parse, which builds the JSON document and passes the
 * root to Read. Read works in stages that share one LevelProblems: first the separate sections,
 * then the maze analysis that joins grid and legend, then the references between entries, and last
 * the solution. Most stages only record problems and continue with fallback values, so a level may
 * be built from those, but it is not returned once a problem is recorded.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tintfall.Engine.Storage;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Format;

/// <summary>
/// Reads one level file. Every part is checked before anything is returned; if anything is wrong
/// the whole file is refused with a <see cref="LevelFormatException"/> listing every problem.
/// </summary>
public static class LevelFileParser
{
    public const int MaxBalls = 6;

    static readonly string[] TopKeys = ["name", "notes", "startOrientation", "levelData", "balls", "maze", "overlay", "legend", "loseRule", "solution"];
    static readonly string[] LevelDataKeys =
    [
        "position", "rotationButtonState", "noSelectorsEnabledOrientation", "ignoreIntermediatePhase",
        "ignoreDefaultColorOptimizationsForLoseCondition", "shouldEnableRotateButtonsWithLongerDelay", "moveCountStars3", "moveCountStars2",
    ];

    /// <summary>
    /// Lets level files carry comments and trailing commas, both of which the JSON reader refuses
    /// by default.
    /// </summary>
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A level file is a few kilobytes; a far bigger one is not a level and is not read into memory.</summary>
    public const int MAX_FILE_BYTES = 64 * 1024;

    /// <summary>
    /// Read failures are turned into a LevelFormatException too, so a caller handles an unreadable
    /// file and a malformed one in the same way.
    /// </summary>
    public static LevelDefinition Load(string path)
    {
        var file = Path.GetFileName(path);
        string json;
        // GetString keeps a leading byte order mark as a character, and the JSON parser would
        // reject it, so it is trimmed first.
        try { json = Encoding.UTF8.GetString(RegularFile.ReadAllBytes(path, MAX_FILE_BYTES)).TrimStart('\uFEFF'); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException([new LevelFormatError(file, "", $"cannot be read: {e.Message}")]);
        }
        return Parse(json, file);
    }

    public static LevelDefinition Parse(string json, string fileName)
    {
        var problems = new LevelProblems(fileName);
        JsonDocument document;
        try { document = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            // LineNumber counts from 0, so one is added to match an editor. The split drops the
            // position text that the exception appends to its message, since the line is already
            // given in the path.
            problems.Add($"line {e.LineNumber + 1}", $"is not valid JSON: {e.Message.Split(" LineNumber")[0]}");
            throw problems.ToException();
        }
        // Elements are views into the document and stop working once it is disposed, so everything
        // the level keeps must be read out before Read returns.
        using (document) return Read(document.RootElement, fileName, problems);
    }

    static LevelDefinition Read(JsonElement root, string fileName, LevelProblems problems)
    {
        var top = new FieldReader(root, "", problems, TopKeys);
        // The name is optional: without one, "cave.json" gives a level named "cave".
        var name = top.String("name", required: false) ?? Path.GetFileNameWithoutExtension(fileName);
        var start = top.Enum<LevelOrientation>("startOrientation", required: false) ?? LevelOrientation.N;
        var settings = ReadSettings(top.Get("levelData", required: true), problems);
        var balls = ReadBalls(top, problems);
        var legend = top.Get("legend", required: true) is { } l ? LegendReader.Read(l, problems) : new Dictionary<char, LegendEntry>();
        var maze = MazeGrid.Read(top.Get("maze", required: true), "maze", problems);
        var overlay = MazeGrid.Read(top.Get("overlay", required: false), "overlay", problems);
        var solution = SolutionReader.Read(top.Array("solution", required: true), problems);
        // Without a readable maze there is nothing to check the legend against.
        if (maze is null) throw problems.ToException();

        CheckFitsView(settings.Position, maze, problems);
        var analyzer = new MazeAnalyzer(maze, legend, problems);
        analyzer.CheckLetters();
        // Bars come before segments because the segment step takes them as input.
        var bars = analyzer.Bars();
        var segments = analyzer.Segments(bars);
        var entries = analyzer.Entries();
        var exits = analyzer.Exits();
        var gadgets = OverlayReader.Gadgets(overlay, maze, analyzer, legend, problems);
        // Reference checks wait until the whole legend is read, since an entry may name a symbol
        // that is defined further down.
        var references = new ReferenceChecker(legend, maze, problems);
        references.CheckBars(legend.Values.OfType<BarStyle>());
        foreach (var g in legend.Values.OfType<GadgetStyle>()) references.CheckSettings($"legend '{g.Symbol}'", g.Gadget.Settings, g.Settings);
        references.CheckPairings(gadgets);
        var loseRule = ReadLoseRule(top, references, problems);

        var level = new LevelDefinition(fileName, name, settings, start, balls, maze, segments, bars, entries, exits, gadgets, loseRule, solution);
        // The solution is checked against the level only when nothing else is wrong; otherwise the
        // level may hold fallback values, and the check would report faults that merely follow
        // from earlier ones.
        if (!problems.Any) SolutionReader.Check(solution, level, problems);
        problems.ThrowIfAny();
        return level;
    }

    static LevelSettings ReadSettings(JsonElement? element, LevelProblems problems)
    {
        // Get has already reported the missing section, so these values only let reading go on.
        if (element is null) return new LevelSettings(Vector2.Zero, RotationButtonState.NONE, LevelOrientation.S, false, false, false, 1, 1);
        var r = new FieldReader(element.Value, "levelData", problems, LevelDataKeys);
        var position = Vector2.Zero;
        if (r.Array("position", required: false) is { } xy)
        {
            if (xy.Count == 2 && xy.All(v => v.ValueKind == JsonValueKind.Number)) position = new Vector2(xy[0].GetSingle(), xy[1].GetSingle());
            else problems.Add(r.At("position"), "must be two numbers [x, y]");
        }
        var stars3 = r.Int("moveCountStars3", required: true) ?? 1;
        // Falling back to stars3 keeps a missing key from also failing the comparison below: with
        // stars3 at 5 and no stars2, both are 5 and only "is missing" is reported. Equal counts
        // are allowed.
        var stars2 = r.Int("moveCountStars2", required: true) ?? stars3;
        if (stars3 < 1) problems.Add(r.At("moveCountStars3"), $"is {stars3}; a level takes at least one move");
        if (stars2 < stars3) problems.Add(r.At("moveCountStars2"), $"is {stars2}, below moveCountStars3 ({stars3}), so no move count could earn two stars");
        return new LevelSettings(position,
            r.Enum<RotationButtonState>("rotationButtonState", required: true) ?? RotationButtonState.NONE,
            r.Enum<LevelOrientation>("noSelectorsEnabledOrientation", required: true) ?? LevelOrientation.S,
            r.Bool("ignoreIntermediatePhase", false),
            r.Bool("ignoreDefaultColorOptimizationsForLoseCondition", false),
            r.Bool("shouldEnableRotateButtonsWithLongerDelay", false),
            stars3, stars2);
    }

    /// <summary>
    /// The level turns about its centre, so in some orientation its longer side lies each way: that
    /// square must fit the screen's width, and with the entries' indicators the play area's height.
    /// </summary>
    static void CheckFitsView(Vector2 position, MazeGrid maze, LevelProblems problems)
    {
        // Half of the longer side, because a quarter turn swaps width and height: a maze of 9 by 7
        // cells is measured as 9 by 9.
        var half = Math.Max(maze.Width, maze.Height) * LevelGeometry.CellSize / 2f;
        // The indicators' extra reach is added for the vertical test only; the width is tested
        // with the bare half side.
        var reach = half + LevelGeometry.IndicatorReach;
        // Absorbs float rounding, so a level that fits exactly to the edge is not refused.
        const float slack = 1e-4f;
        // A maze past the size limit is reported as such; no position could help it, and its range would be empty.
        if (Math.Max(maze.Width, maze.Height) > LevelGeometry.MaxCells) return;
        if (MathF.Abs(position.X) + half > LevelGeometry.ViewHalfWidth + slack
            || position.Y - reach < LevelGeometry.PlayAreaBottom - slack || position.Y + reach > LevelGeometry.PlayAreaTop + slack)
            problems.Add("levelData.position",
                $"[{position.X}, {position.Y}] puts part of the level off the screen when it is turned; keep x within ±{LevelGeometry.ViewHalfWidth - half:0.##} and y from {LevelGeometry.PlayAreaBottom + reach:0.##} to {LevelGeometry.PlayAreaTop - reach:0.##}");
    }

    static List<FancyColorCodes> ReadBalls(FieldReader top, LevelProblems problems)
    {
        var balls = top.EnumList<FancyColorCodes>("balls");
        // Counts the written items, not the colours read, since EnumList drops unreadable ones:
        // seven entries with one misspelt still count as seven. EnumList treats the key as
        // optional, so its absence is reported here, and -1 then keeps both count messages quiet.
        var count = top.Array("balls", required: true)?.Count ?? -1;
        if (count == 0) problems.Add("balls", "is empty; a level needs at least one ball");
        if (count > MaxBalls) problems.Add($"balls[{MaxBalls + 1}]", $"is ball number {MaxBalls + 1}; a level has at most {MaxBalls} (the panel has six places)");
        return balls;
    }

    /// <summary>
    /// A level without a "loseRule" key is valid and gives null; an unknown rule also gives null,
    /// but only after a problem is recorded.
    /// </summary>
    static LoseRuleDefinition? ReadLoseRule(FieldReader top, ReferenceChecker references, LevelProblems problems)
    {
        if (top.Get("loseRule", required: false) is not { } element) return null;
        // The rule name is needed before a FieldReader can be built, because it decides which
        // other keys are allowed.
        var rule = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("rule", out var r) && r.ValueKind == JsonValueKind.String ? r.GetString()! : "";
        if (!LoseRuleKinds.All.TryGetValue(rule, out var specs))
        {
            problems.Add("loseRule.rule", $"'{rule}' is not a lose rule (one of {string.Join(", ", LoseRuleKinds.All.Keys)})");
            return null;
        }
        var reader = new FieldReader(element, "loseRule", problems, ["rule", .. specs.Select(s => s.Key)]);
        var values = SettingsReader.Read(reader, specs);
        // Lose rule settings go through the same reference check as gadget settings, so the
        // checker must already hold the legend and maze.
        references.CheckSettings("loseRule", specs, values);
        return new LoseRuleDefinition(rule, values);
    }
}
