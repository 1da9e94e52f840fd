using Tintfall.Backend;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Levels;

namespace Tintfall.Levels;

/// <summary>
/// "levels sheet FILE.png" and "levels chart FILE.png": the checked levels drawn as a sheet of
/// thumbnails with their figures, or as the chart of their ramp. A picture is written even when a level
/// fails its check, marked as failing, and the command then exits non-zero as "levels check" does.
/// </summary>
static class LevelPictures
{
    public const string Sheet = "sheet";
    public const string Chart = "chart";
    const int Failure = 1;

    public static int Write(string kind, string path, IReadOnlyList<LevelCheckResult> checks, TextWriter output, TextWriter errors)
    {
        foreach (var problem in checks.Where(c => !c.Passed).SelectMany(c => c.Problems.Select(p => $"Level {c.Number}: {p}")))
            errors.WriteLine(problem);
        var figures = checks.Select(LevelFigures.From).ToList();
        var (width, height) = kind == Sheet ? LevelSheet.Size(checks.Count) : RampChart.Size;
        using (var canvas = OffscreenCanvas.Open(width, height, errors))
        {
            if (canvas is null) return Failure;
            using var painter = new ScenePainter(DesktopApp.FontPath, errors.WriteLine);
            using var fonts = new FontCache(DesktopApp.FontPath, errors.WriteLine);
            if (kind == Sheet)
            {
                var shown = checks.Zip(figures).Where(p => p.First.Level is not null).Select(p => (p.First.Level!, p.Second)).ToList();
                LevelSheet.Draw(canvas, painter, fonts, shown);
            }
            else RampChart.Draw(canvas, fonts, figures);
            if (!canvas.Export(path))
            {
                errors.WriteLine($"Could not write '{path}'.");
                return Failure;
            }
        }
        output.WriteLine($"Wrote {path} ({width}x{height}): {checks.Count} level{(checks.Count == 1 ? "" : "s")}, {checks.Count(c => c.Passed)} passing.");
        return checks.All(c => c.Passed) ? 0 : Failure;
    }
}
