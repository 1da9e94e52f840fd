using System.Numerics;
using Raylib_cs;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

/// <summary>Draws a line of text centred vertically on the origin of the current y-up matrix.</summary>
sealed class TextPainter(FontCache fonts)
{
    public void Draw(string text, float fontSize, TextAlignment alignment, Rgba tint, float pixelsPerUnit)
    {
        if (text.Length == 0 || tint.A <= 0f || fontSize <= 0f) return;
        var font = fonts.AtlasFor(fontSize * pixelsPerUnit);
        var width = FontCache.Measure(font, text, fontSize);
        var left = alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -width,
            _ => -width * 0.5f,
        };
        Rlgl.PushMatrix();
        // Glyphs are laid out downwards; flip into a y-down frame for them.
        Rlgl.Scalef(1f, -1f, 1f);
        fonts.Draw(font, text, new Vector2(left, -fontSize * 0.5f), fontSize, RaylibColor.From(tint));
        Rlgl.PopMatrix();
    }
}
