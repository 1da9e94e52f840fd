/*
 * Checks names against the legend and reports those that lead nowhere or to the wrong kind of
 * object. CheckBars and CheckSettings pass each named character to Check, which looks only at the
 * legend and the maze. CheckPairings instead compares the gadgets in its list with one another,
 * and keeps quiet about references that are missing, since those belong to the earlier steps.
 */
namespace Tintfall.Game.Content.Format;

/// <summary>
/// Resolves the characters that gadgets, bars and the lose rule use to name other objects, and checks
/// the pairings that only make sense together (portal partners, switches and their release triggers).
/// </summary>
internal sealed class ReferenceChecker(IReadOnlyDictionary<char, LegendEntry> legend, MazeGrid maze, LevelProblems problems)
{
    public void CheckBars(IEnumerable<BarStyle> bars)
    {
        foreach (var bar in bars)
        {
            var where = $"legend '{bar.Symbol}'";
            if (bar.UserFacingTunnelSegment is { } user) Check($"{where}.userFacingTunnelSegment", user, ["segment"]);
            foreach (var entry in bar.DoNotEnableSelectors) Check($"{where}.doNotEnableSelectors", entry, ["entry"]);
            foreach (var entry in bar.FreeToEnableSelectors) Check($"{where}.freeToEnableSelectors", entry, ["entry"]);
        }
    }

    public void CheckSettings(string where, IReadOnlyList<SettingSpec> specs, SettingValues values)
    {
        foreach (var spec in specs)
        {
            // Specs without targets are not references. A key can be absent because it is optional
            // or because it could not be read, and asking for its value would then throw.
            if (spec.Targets is null || !values.Has(spec.Key)) continue;
            var symbols = spec.Type == SettingType.Reference ? [values.Reference(spec.Key)] : values.References(spec.Key);
            foreach (var symbol in symbols) Check($"{where}.{spec.Key}", symbol, spec.Targets);
        }
    }

    /// <summary>Reads references as optional: one that was missing or unreadable has been reported already.</summary>
    public void CheckPairings(IReadOnlyList<GadgetDefinition> gadgets)
    {
        foreach (var g in gadgets)
        {
            var where = $"legend '{g.Symbol}'";
            switch (g.Kind)
            {
                case "portal":
                    // Partners are judged from each portal's own side: if A names B while B and C
                    // name each other, only A is reported. When either reference is missing the
                    // comparison is skipped, because null matches no symbol.
                    var other = g.Settings.OptionalReference("otherPortal");
                    if (other == g.Symbol) problems.Add($"{where}.otherPortal", "a portal cannot be its own partner");
                    else if (gadgets.FirstOrDefault(p => p.Symbol == other && p.Kind == "portal") is { } partner
                        && partner.Settings.OptionalReference("otherPortal") is { } back && back != g.Symbol)
                        problems.Add($"{where}.otherPortal", $"names '{other}', whose otherPortal is '{back}'; partners must name each other");
                    break;
                // The pattern on firstPortal keeps two missing references from counting as the
                // same portal.
                case "portalSwitch" when g.Settings.OptionalReference("firstPortal") is { } first && first == g.Settings.OptionalReference("secondPortal"):
                    problems.Add($"{where}.secondPortal", "names the same portal as firstPortal; a portal switch drives a pair");
                    break;
                // Applies only when the named gate is in the list as a oneWayGate. Bool throws on
                // an absent key, so the gate's settings must already hold
                // shouldDispatchObstacleState.
                case "gateStopper" when gadgets.FirstOrDefault(d => d.Symbol == g.Settings.OptionalReference("gate") && d.Kind == "oneWayGate") is { } gate
                    && !gate.Settings.Bool("shouldDispatchObstacleState"):
                    problems.Add($"{where}.gate", $"names '{gate.Symbol}', which does not report its open and closed states, so the stopper would never hold a ball; set its shouldDispatchObstacleState to true");
                    break;
                case "oneWayGate" when g.Settings.Bool("is180DegreeGate") && !g.Settings.Has("openGateFurtherOrientation"):
                    problems.Add($"{where}.openGateFurtherOrientation", "is missing; a 180-degree gate needs the orientation it opens further in");
                    break;
            }
            // The "or" belongs to the pattern, so the search for a release applies to both kinds
            // of switch. It looks through the gadgets passed in, so a release that stands only in
            // the legend does not count.
            if (g.Kind is "switch" or "portalSwitch" && !gadgets.Any(r => r.Kind == "release" && r.Settings.OptionalReference("obstacleSwitchObj") == g.Symbol))
                problems.Add(where, $"{g.Kind} has no release trigger; add a \"release\" gadget whose obstacleSwitchObj is '{g.Symbol}'");
        }
    }

    /// <summary>
    /// Stops at the first failure, so one reference draws at most one problem here.
    /// </summary>
    void Check(string where, char symbol, string[] targets)
    {
        if (!legend.TryGetValue(symbol, out var target))
        {
            problems.Add(where, $"'{symbol}' is not in the legend: a reference to a missing object");
            return;
        }
        if (!targets.Contains(target.Kind))
        {
            problems.Add(where, $"'{symbol}' is a {target.Kind}, but this must name a {string.Join(" or ", targets)}");
            return;
        }
        // A bar letter may fill several cells, each a separate bar, which would leave a reference
        // by letter ambiguous; zero cells fail as well. Other kinds are not counted here.
        if (target.Kind == LegendKinds.Bar && maze.Cells().Count(c => maze[c] == symbol) != 1)
            problems.Add(where, $"bar '{symbol}' is drawn in {maze.Cells().Count(c => maze[c] == symbol)} cells; a gadget can only name a bar that is drawn once");
    }
}
