using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Effects;

/// <summary>Frost creeping over a sprite: its colour cools towards ice and glints now and then.</summary>
public sealed class FreezingEffect : SpriteEffect
{
    public Rgba iceColor = Rgba.FromHex("#BFEAFF");
    public float freezeSeconds = 2.5f;
    public float glintFrequency = 0.7f;

    protected override void Apply(float seconds)
    {
        var frost = Math.Min(1f, seconds / freezeSeconds) * 0.75f;
        var glint = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.Tau * glintFrequency * seconds)), 12f) * 0.25f;
        SetTint(Rgba.Lerp(Rgba.Lerp(restColor, iceColor, frost), Rgba.White, glint));
    }
}
