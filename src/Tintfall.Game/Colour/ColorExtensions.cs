using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Colour;

public static class ColorExtensions
{
    /// <summary>
    /// A paler tint of <paramref name="parent"/> for particles: the saturation is scaled by
    /// (1 - percentage), hue and value are kept, and the result is opaque. The percentage is clamped
    /// to 0..1, so 1 or more gives the grey of the same value and a negative one changes nothing.
    /// </summary>
    public static Rgba BrightenWithPercentage(this Rgba parent, float percentage)
    {
        var (hue, saturation, value) = ToHsv(parent);
        saturation *= 1f - Math.Clamp(percentage, 0f, 1f);
        return FromHsv(hue, saturation, value);
    }

    /// <summary>Hue in [0, 1), saturation and value in [0, 1].</summary>
    static (float Hue, float Saturation, float Value) ToHsv(Rgba c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        if (max <= 0f) return (0f, 0f, 0f);
        if (delta <= 0f) return (0f, 0f, max);

        float sector;
        if (max == c.R) sector = (c.G - c.B) / delta;
        else if (max == c.G) sector = 2f + (c.B - c.R) / delta;
        else sector = 4f + (c.R - c.G) / delta;
        var hue = sector / 6f;
        if (hue < 0f) hue += 1f;
        return (hue, delta / max, max);
    }

    static Rgba FromHsv(float hue, float saturation, float value)
    {
        var h = hue * 6f;
        var sector = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        var p = value * (1f - saturation);
        var q = value * (1f - saturation * f);
        var t = value * (1f - saturation * (1f - f));
        return sector switch
        {
            0 => new Rgba(value, t, p),
            1 => new Rgba(q, value, p),
            2 => new Rgba(p, value, t),
            3 => new Rgba(p, q, value),
            4 => new Rgba(t, p, value),
            _ => new Rgba(value, p, q),
        };
    }
}
