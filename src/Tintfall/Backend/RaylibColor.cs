/*
 * Turns the engine's float colours into raylib's byte colours.
 */
using Raylib_cs;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

static class RaylibColor
{
    public static Color From(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping before the cast stops wrapping: 1.2 gives 306, then 255, not 50.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
