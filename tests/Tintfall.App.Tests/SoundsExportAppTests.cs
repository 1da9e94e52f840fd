/*
 * Runs the app's "sounds export" command as a separate program with no display, then checks its
 * exit code, its printed text and the files it leaves. Both tests work inside a temporary folder,
 * which xUnit's new instance per test makes fresh each time and Dispose removes.
 */
namespace Tintfall.App.Tests;

/// <summary>"sounds export" as a player or a sound designer runs it, without a window.</summary>
public sealed class SoundsExportAppTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tintfall-sounds-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Export_writes_every_clip_as_a_wav_with_one_sheet_and_a_row_for_each_in_its_table()
    {
        var target = Path.Combine(folder, "new", "sounds"); // made as needed
        var (code, output) = DesktopApp.Run(underXvfb: false, ["sounds", "export", target], withDisplay: false);

        Assert.True(code == 0, output);
        var wavs = Directory.GetFiles(target, "*.wav");
        Assert.Equal(33, wavs.Length);
        Assert.All(wavs, w => Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(w)[..4]));
        var sheet = PngImage.Load(Path.Combine(target, "sound-sheet.png"));
        // The sheet gives each clip a strip 56 pixels high, 1848 in all, so a new clip changes
        // this height as well as both counts.
        Assert.Equal(33 * 56, sheet.Height);
        Assert.True(sheet.DistinctColours() > 100, "the sheet is nearly blank");
        // Keeps the table's rows and drops other printed lines: two whole numbers, a word, then
        // "sound" or "music".
        var rows = output.Split('\n').Where(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\s*\d+\s+\d+\s+\w+\s+(sound|music)\s")).ToList();
        Assert.Equal(33, rows.Count);
        Assert.Contains(rows, r => r.Contains("musicTheme2") && r.Contains("music"));
    }

    [Fact]
    public void Export_into_a_place_that_cannot_be_a_folder_says_so_and_fails()
    {
        // A file already holds the target's name, so no folder can be created there.
        var file = Path.Combine(folder, "taken");
        File.WriteAllText(file, "not a folder");

        var (code, output) = DesktopApp.Run(underXvfb: false, ["sounds", "export", file], withDisplay: false);

        Assert.Equal(1, code);
        Assert.Contains("Cannot write the sounds", output);
    }
}
