namespace Tintfall.Benchmarks;

/// <summary>The level files the level benchmarks play: four parallel tunnels, ending on bars or open to the pit.</summary>
public static class BenchmarkLevels
{
    public const string FourTunnels = """
    {
      "name": "Four tunnels",
      "levelData": { "rotationButtonState": "BOTH", "noSelectorsEnabledOrientation": "S", "moveCountStars3": 8, "moveCountStars2": 12 },
      "balls": ["RED", "YELLOW", "BLUE", "GREEN"],
      "maze": [
        ".1.2.3.4.",
        ".a.b.c.d.",
        ".a.b.c.d.",
        ".a.b.c.d.",
        ".a.b.c.d.",
        ".e.f.g.h.",
        ".w.x.y.z."
      ],
      "legend": {
        "1": { "kind": "entry", "uid": "SelectBall1" }, "2": { "kind": "entry", "uid": "SelectBall2" },
        "3": { "kind": "entry", "uid": "SelectBall3" }, "4": { "kind": "entry", "uid": "SelectBall4" },
        "a": { "kind": "segment", "objective": "ORANGE" }, "b": { "kind": "segment", "objective": "ORANGE" },
        "c": { "kind": "segment", "objective": "ORANGE" }, "d": { "kind": "segment", "objective": "ORANGE" },
        "e": { "kind": "segment", "objective": "ORANGE" }, "f": { "kind": "segment", "objective": "ORANGE" },
        "g": { "kind": "segment", "objective": "ORANGE" }, "h": { "kind": "segment", "objective": "ORANGE" },
        "w": { "kind": "bar" }, "x": { "kind": "bar" }, "y": { "kind": "bar" }, "z": { "kind": "bar" }
      },
      "solution": ["drop 1 RED", "drop 2 YELLOW", "drop 3 BLUE", "drop 4 GREEN"]
    }
    """;

    /// <summary>The same tunnels open at the bottom, so balls fall through them for as long as they are put back on top.</summary>
    public static string FourOpenTunnels => FourTunnels.Replace("\"kind\": \"bar\"", "\"kind\": \"exit\"").Replace("\"Four tunnels\"", "\"Four open tunnels\"");

    /// <summary>
    /// The open tunnels again, each with a switch that opens a closed sliding gate further down for the
    /// passing ball and a release that shuts it behind, a one-way gate open at N, a queue and a padlock,
    /// and at the mouths a switched-off transformer, a bomb of no ball's colour and a pair of portals that
    /// teleport only upside down: every gadget a ball falls through works on every pass.
    /// </summary>
    public static string GadgetOpenTunnels => FourOpenTunnels
        .Replace("\"Four open tunnels\"", "\"Four open tunnels with gadgets\"")
        .Replace("\"legend\": {", $$"""
      "overlay": [
        ".........",
        ".S.T.U.V.",
        ".O.P.Q.R.",
        ".q.r.s.t.",
        ".G.H.I.J.",
        ".i.j.k.l.",
        ".m.n.o.p."
      ],
      "legend": {
        {{Gadgets('S', 'O', 'q', 'G', 'i')}}, {{Gadgets('T', 'P', 'r', 'H', 'j')}},
        {{Gadgets('U', 'Q', 's', 'I', 'k')}}, {{Gadgets('V', 'R', 't', 'J', 'l')}},
        "m": { "kind": "transformer", "fancyColorData": "BLUE" }, "n": { "kind": "bomb", "fancyColorData": "PURPLE" },
        "o": { "kind": "portal", "otherPortal": "p", "orientations": ["S"] }, "p": { "kind": "portal", "otherPortal": "o", "orientations": ["S"] },
    """);

    static string Gadgets(char plate, char oneWay, char queue, char gate, char release) => $$"""
        "{{plate}}": { "kind": "switch", "switchableObj": "{{gate}}" }, "{{release}}": { "kind": "release", "obstacleSwitchObj": "{{plate}}" },
        "{{gate}}": { "kind": "slidingGate" }, "{{queue}}": { "kind": "gateQueue", "slidingGate": "{{gate}}" },
        "{{oneWay}}": { "kind": "oneWayGate", "openGateOrientation": "N", "closeGateOrientation": "S" }
    """;
}
