using Tintfall.Engine;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Mechanics;

/// <summary>The colour a tunnel segment must show to win, and the colours that make the level unsolvable.</summary>
public sealed class TunnelObjective : Component
{
    const float COLOR_MATCH_TOLERANCE = 1e-10f;

    public ScriptableObj.FancyColor? fancyColorData;
    public ScriptableObj.FancyColor[]? losingColors;
    public bool ignoreColor;
    TunnelCollision tunnelCollision = null!;
    FancyColor colorObjective;

    protected override void Awake() =>
        tunnelCollision = GetComponent<TunnelCollision>()
            ?? throw new InvalidOperationException($"Tunnel segment '{Name}' has an objective but no TunnelCollision.");

    protected override void Start() =>
        colorObjective = new FancyColor(fancyColorData ?? throw new InvalidOperationException($"Tunnel segment '{Name}' has no objective colour."));

    /// <summary>The RGBA values decide, not the codes: a palette colour equal to the objective's value meets it.</summary>
    public bool IsObjectiveComplete()
    {
        if (ignoreColor) return true;
        var a = tunnelCollision.FancyColor.color;
        var b = colorObjective.color;
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < COLOR_MATCH_TOLERANCE;
    }

    /// <summary>The objective of each segment, in the segments' order; a segment without one is a broken level.</summary>
    public static TunnelObjective[] OfSegments(IReadOnlyList<SceneObject> segments)
    {
        var objectives = new TunnelObjective[segments.Count];
        for (var i = 0; i < segments.Count; i++)
            objectives[i] = segments[i].GetComponent<TunnelObjective>()
                ?? throw new InvalidOperationException($"Tunnel segment '{segments[i].Name}' has no TunnelObjective.");
        return objectives;
    }

    public bool IsDefaultColor() => tunnelCollision.FancyColor.code == FancyColorCodes.WHITE;

    public bool IsLosingColor() => IsIllegalColor(tunnelCollision.FancyColor.code);

    public bool IsIllegalColor(FancyColorCodes code)
    {
        if (losingColors is null) return false;
        foreach (var losing in losingColors)
            if (ColorsAreBasicallyEaqualForThisPurpose(losing.code, code)) return true;
        return false;
    }

    public bool NoLosingColorsEnabled() => losingColors is null || losingColors.Length == 0;

    /// <summary>Every brown loses where one brown does: the player cannot tell them apart.</summary>
    public static bool ColorsAreBasicallyEaqualForThisPurpose(FancyColorCodes losingCode, FancyColorCodes comparingCode) =>
        losingCode == comparingCode || (ColorIsInTheBrowns(losingCode) && ColorIsInTheBrowns(comparingCode));

    public static bool ColorIsInTheBrowns(FancyColorCodes code) =>
        code is FancyColorCodes.ORANGE_BLUE_BROWN or FancyColorCodes.RED_GREEN_BROWN or FancyColorCodes.PURPLE_YELLOW_BROWN;
}
