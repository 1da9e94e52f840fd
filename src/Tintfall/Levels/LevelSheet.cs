/*
 * Lays out levels row by row, five to a row, each cell a thumbnail with a block of text below it.
 * Size gives the sheet's final measures, while Draw works in the canvas's supersampled pixels, so
 * every length there is multiplied by the scale. Both use the same cell arithmetic and have to
 * change together.
 */
using System.Numerics;
using Raylib_cs;
using Tintfall.Backend;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Drawing;
using Tintfall.Game.Content.Format;

namespace Tintfall.Levels;

/// <summary>Every level's start position in a grid of thumbnails, each with its number, name and checker figures.</summary>
static class LevelSheet
{
    const int Columns = 5;
    const int Thumbnail = 240;
    const int Gap = 16;
    /// <summary>
    /// Has to hold the text that Draw puts under a thumbnail: 6 + (22 + 6) for the title and 3 *
    /// (15 + 4) for the figures make 91.
    /// </summary>
    const int LabelHeight = 92;
    const float TitleSize = 22f;
    const float FigureSize = 15f;

    public static (int Width, int Height) Size(int levels)
    {
        var columns = Math.Clamp(levels, 1, Columns);
        // Rounds up to whole rows: 7 levels take 2 rows and a sheet of 1296x712. An empty list
        // still gets one cell.
        var rows = Math.Max(1, (levels + Columns - 1) / Columns);
        return (Gap + columns * (Thumbnail + Gap), Gap + rows * (Thumbnail + LabelHeight + Gap));
    }

    public static void Draw(OffscreenCanvas canvas, ScenePainter painter, FontCache fonts, IReadOnlyList<(LevelDefinition Level, LevelFigures Figures)> levels)
    {
        const int scale = OffscreenCanvas.Supersample;
        using var thumbnails = new LevelThumbnails(painter, Thumbnail * scale);
        canvas.Draw(() => Raylib.ClearBackground(RaylibColor.From(MazeColours.Background)));
        for (var i = 0; i < levels.Count; i++)
        {
            // Has to precede DrawAt, which is given no level and shows the one rendered last.
            thumbnails.Render(levels[i].Level);
            // Before scaling, index 6 falls in column 1 of row 1, at (272, 364).
            var left = (Gap + i % Columns * (Thumbnail + Gap)) * scale;
            var top = (Gap + i / Columns * (Thumbnail + LabelHeight + Gap)) * scale;
            var figures = levels[i].Figures;
            canvas.Draw(() =>
            {
                thumbnails.DrawAt(new Vector2(left, top), Thumbnail * scale);
                Raylib.DrawRectangleLines(left, top, Thumbnail * scale, Thumbnail * scale, RaylibColor.From(figures.Passed ? MazeColours.Quiet : Failing));
                var y = top + (Thumbnail + 6) * scale;
                Text(fonts, figures.Title, left, y, TitleSize * scale, MazeColours.Bar);
                y += (int)((TitleSize + 6) * scale);
                foreach (var line in figures.Lines())
                {
                    Text(fonts, line, left, y, FigureSize * scale, MazeColours.Wall);
                    y += (int)((FigureSize + 4) * scale);
                }
            });
        }
    }

    static readonly Rgba Failing = Rgba.FromHex("#E5484D");

    /// <summary>
    /// The size arrives already multiplied by the supersampling scale, so the atlas matches the
    /// pixels drawn.
    /// </summary>
    static void Text(FontCache fonts, string text, int left, int top, float size, Rgba colour) =>
        fonts.Draw(fonts.AtlasFor(size), text, new Vector2(left, top), size, RaylibColor.From(colour));
}
