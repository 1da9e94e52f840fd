/*
 * Draws the difficulty figures of a set of levels as stacked panels on an OffscreenCanvas. The
 * caller opens a canvas of the size given by Size, then Draw clears it and calls Panel once for
 * each entry of LevelFigures.Ramp. Layout is reckoned in exported pixels; rectangles are
 * multiplied by Supersample where they are drawn, while Text does its own scaling and must be
 * given unscaled positions.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tintfall.Backend;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Drawing;

namespace Tintfall.Levels;

/// <summary>The chapter's ramp: one bar chart per figure, levels side by side, each bar labelled with its value.</summary>
static class RampChart
{
    const int Width = 1000;
    const int PanelHeight = 170;
    const int Margin = 24;
    const int TitleHeight = 30;
    const int AxisHeight = 24;
    const float TitleSize = 18f;
    const float LabelSize = 13f;
    /// <summary>
    /// Fills the bars only; titles and value labels use MazeColours.Bar, a separate colour.
    /// </summary>
    static readonly Rgba Bar = Rgba.FromHex("#6FD3C8");
    static readonly Rgba Missing = Rgba.FromHex("#E5484D");

    /// <summary>
    /// One margin above each panel and one below the last: three figures would need 24 + 3 * 194 =
    /// 606 pixels. Draw places its panels by the same sum, so change both together.
    /// </summary>
    public static (int Width, int Height) Size => (Width, Margin + LevelFigures.Ramp.Count * (PanelHeight + Margin));

    public static void Draw(OffscreenCanvas canvas, FontCache fonts, IReadOnlyList<LevelFigures> levels)
    {
        canvas.Draw(() =>
        {
            Raylib.ClearBackground(RaylibColor.From(MazeColours.Background));
            for (var p = 0; p < LevelFigures.Ramp.Count; p++)
                Panel(fonts, LevelFigures.Ramp[p], levels, Margin + p * (PanelHeight + Margin));
        });
    }

    static void Panel(FontCache fonts, (string Title, Func<LevelFigures, double?> Value) figure, IReadOnlyList<LevelFigures> levels, int top)
    {
        const int s = OffscreenCanvas.Supersample;
        Raylib.DrawRectangle(Margin * s, top * s, (Width - 2 * Margin) * s, PanelHeight * s, RaylibColor.From(MazeColours.Backdrop));
        Text(fonts, figure.Title, Margin + 10, top + 6, TitleSize, MazeColours.Bar, centred: false);
        var values = levels.Select(figure.Value).ToList();
        // Missing values count as 0 here, and the floor of 1 keeps the division below from being
        // by zero when no value is above it.
        var highest = Math.Max(1.0, values.Max(v => v ?? 0));
        // The 20 is a 10-pixel inset on either side, matched by the 10 in middle below. Ten levels
        // get 932 / 10 = 93.2 pixels each.
        var slot = (Width - 2 * Margin - 20f) / Math.Max(1, levels.Count);
        var floor = top + PanelHeight - AxisHeight;
        // Leaves 97 pixels for the tallest bar, so that its label, 17 pixels higher, starts at top
        // + 32, just clear of the title strip.
        var room = PanelHeight - TitleHeight - AxisHeight - LabelSize - 6;
        for (var i = 0; i < levels.Count; i++)
        {
            var middle = Margin + 10 + slot * (i + 0.5f);
            Text(fonts, levels[i].Number.ToString(CultureInfo.InvariantCulture), middle, floor + 4, LabelSize, MazeColours.Wall, centred: true);
            // A missing value gets a dash in the Missing colour, which keeps it distinct from a
            // real 0, drawn as a bar without height and labelled "0".
            if (values[i] is not { } value)
            {
                Text(fonts, "–", middle, floor - LabelSize - 4, LabelSize, Missing, centred: true);
                continue;
            }
            // With a highest value of 8, a 4 is drawn 4 / 8 * 97 = 48.5 pixels high.
            var height = (float)(value / highest * room);
            var width = slot * 0.6f;
            Raylib.DrawRectangleRec(new Rectangle((middle - width / 2) * s, (floor - height) * s, width * s, height * s), RaylibColor.From(Bar));
            Text(fonts, Number(value), middle, floor - height - LabelSize - 4, LabelSize, MazeColours.Bar, centred: true);
        }
    }

    /// <summary>
    /// Whole numbers show no decimals and others at most two: 3 gives "3", 2.456 gives "2.46".
    /// </summary>
    static string Number(double value) =>
        value == Math.Floor(value) ? value.ToString("0", CultureInfo.InvariantCulture) : value.ToString("0.##", CultureInfo.InvariantCulture);

    static void Text(FontCache fonts, string text, float x, float y, float size, Rgba colour, bool centred)
    {
        const int s = OffscreenCanvas.Supersample;
        var font = fonts.AtlasFor(size * s);
        // Measure is given the supersampled size, so its width is already in canvas pixels; the
        // halving centres the text on x and has nothing to do with Supersample.
        var left = centred ? x * s - FontCache.Measure(font, text, size * s) / 2 : x * s;
        fonts.Draw(font, text, new Vector2(left, y * s), size * s, RaylibColor.From(colour));
    }
}
