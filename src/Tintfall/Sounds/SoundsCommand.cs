/*
 * Builds the "sounds export" command, which synthesises the game's clips and writes them out for
 * inspection. Create wires up the parsing and turns expected file errors into a message and exit
 * code 1; Export does the work. Export puts the effects before the music in a single list, and
 * that order ties together the sheet's rows, the table's rows and the ids used to look up volumes.
 */
using System.CommandLine;
using System.Globalization;
using Tintfall.Engine.Audio;
using Tintfall.Engine.Audio.Analysis;
using Tintfall.Engine.Audio.Synthesis;
using Tintfall.Game.Sound;

namespace Tintfall.Sounds;

/// <summary>
/// "sounds export DIR": every clip of the game as a WAV file, one PNG sheet of their waveforms and
/// spectrograms, and a table of the numbers that say whether a clip is fit to ship.
/// </summary>
public static class SoundsCommand
{
    public const string Name = "sounds";
    public const string SheetFile = "sound-sheet.png";
    const int Failure = 1;

    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "the folder to write into (made if missing)" };
        var export = new Command("export", $"write every clip as WAV, their waveforms and spectrograms as {SheetFile}, and print a table of them") { folder };
        export.SetAction(result =>
        {
            var config = result.InvocationConfiguration;
            var path = result.GetValue(folder)!;
            try
            {
                Export(path, config.Output);
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                config.Error.WriteLine($"Cannot write the sounds to '{path}': {e.Message}");
                return Failure;
            }
        });
        return new Command(Name, "look at the game's sounds") { export };
    }

    static void Export(string folder, TextWriter output)
    {
        // Synthesis comes before the folder is made, so a failure here leaves nothing on disk.
        var clips = GameSoundClips.Build();
        Directory.CreateDirectory(folder);
        var all = clips.Effects.Concat(clips.Music).ToList();
        foreach (var clip in all)
        {
            var image = new byte[WavFormat.ImageSize(clip)];
            WavFormat.Write(clip, image);
            File.WriteAllBytes(Path.Combine(folder, clip.Name + ".wav"), image);
        }
        // The block closes the sheet before the summary line reports it as written.
        using (var sheet = File.Create(Path.Combine(folder, SheetFile)))
            SoundSheet.Write(sheet, all);

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{all.Count} clips synthesised in {clips.BuildTime.TotalMilliseconds:0} ms on {Environment.ProcessorCount} cores; written to {Path.GetFullPath(folder)}"));
        output.WriteLine("row  id  clip                     kind   len s  peak dB  rms dB  300ms dB  vol  heard dB  dc        edge/seam  step");
        for (var row = 0; row < all.Count; row++)
        {
            // Ids restart at zero for the music: with 10 effects, index 12 is music id 2 and
            // prints as row 13, the number it also bears on the sheet.
            var isMusic = row >= clips.Effects.Count;
            var id = isMusic ? row - clips.Effects.Count : row;
            // Each effect id needs a route here, since reading Value from a null one throws.
            var volume = isMusic ? MainSoundPlayer.VolumeOfMusic(id) : MainSoundPlayer.RouteOf(id)!.Value.Volume;
            var stats = ClipStats.Measure(all[row]);
            // In decibels a gain is added, not multiplied. Music is judged by its whole-loop RMS,
            // an effect by its loudest stretch.
            var heard = (isMusic ? stats.RmsDb : stats.MomentaryDb) + ClipMastering.ToDb(volume);
            // The field widths match the heading printed above the loop, so a column changed here
            // must change there too. The edge/seam column holds a different measure for music than
            // for effects.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row + 1,3}  {id,2}  {all[row].Name,-24} {(isMusic ? "music" : "sound"),-5} {stats.Seconds,6:0.00}  {stats.PeakDb,7:0.0}  {stats.RmsDb,6:0.0}  {stats.MomentaryDb,8:0.0}  {volume,4:0.00}  {heard,8:0.0}  {stats.DcOffset,8:0.0e0}  {(isMusic ? stats.SeamJump : stats.EdgeLevel),9:0.00000}  {stats.TypicalStep:0.0000}"));
        }
        output.WriteLine("heard: the loudest 300 ms (music: the whole loop) after the clip's volume. edge/seam: the level at a one-shot's ends, or a loop's jump from its last sample to its first; step: the 99th-percentile step between samples.");
    }
}
