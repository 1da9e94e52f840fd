using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Content.Drawing;

/// <summary>
/// Keeps a segment's drawing in step with its paint. The game colours the segment's own sprite (a
/// ball's colour, the mistake pulse); the pieces that cover the rest of its cells follow that sprite,
/// and a tick shows while the paint matches the objective.
/// </summary>
public sealed class SegmentLook : Component
{
    public SpriteRenderer[] pieces = [];
    public SceneObject? objectiveMet;
    public Rgba objective;

    SpriteRenderer paint = null!;

    protected override void Awake() => paint = GetComponent<SpriteRenderer>()!;

    protected override void LateUpdate()
    {
        var colour = paint.Color;
        foreach (var piece in pieces)
            if (piece.Color != colour) piece.Color = colour;
        if (objectiveMet is null) return;
        var met = ObjectiveMatches(colour, objective);
        if (objectiveMet.ActiveSelf != met) objectiveMet.SetActive(met);
        // A tick reads as one only upright, whichever way the level has been turned.
        if (met) objectiveMet.Transform.Rotation = 0f;
    }

    /// <summary>The same closeness the objective test uses: the squared RGBA distance is below 1e-10.</summary>
    public static bool ObjectiveMatches(Rgba a, Rgba b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
