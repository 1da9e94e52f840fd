using System.Numerics;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Effects;

/// <summary>A flame's flicker: it licks upwards and shivers between its hot core colour and its tips' colour.</summary>
public sealed class FlameEffect : SpriteEffect
{
    public Rgba tipColor = Rgba.FromHex("#FF5A1F");
    public Rgba coreColor = Rgba.FromHex("#FFD34D");
    public float flicker = 0.12f;

    protected override void Apply(float seconds)
    {
        // Three unrelated sines read as irregular flicker without any random state.
        var n = (MathF.Sin(seconds * 11.3f) + MathF.Sin(seconds * 17.9f + 2f) + MathF.Sin(seconds * 5.1f + 4f)) / 3f;
        Transform.LocalScale = new Vector3(restScale.X * (1f - flicker * 0.4f * n), restScale.Y * (1f + flicker * n), restScale.Z);
        Transform.LocalPosition = restPosition + new Vector3(0f, restScale.Y * flicker * 0.25f * n, 0f);
        SetTint(Rgba.Lerp(tipColor, coreColor, 0.5f + 0.5f * n));
    }
}
