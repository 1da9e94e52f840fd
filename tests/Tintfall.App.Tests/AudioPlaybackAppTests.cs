/*
 * Runs the app under xvfb-run with its sound sent to a NullSink, then judges the recording by
 * length and loudness alone; which tune was played is not checked.
 */
namespace Tintfall.App.Tests;

/// <summary>The desktop app heard for real: its sound recorded from the device it plays into.</summary>
public sealed class AudioPlaybackAppTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tintfall-heard-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [NullSinkFact]
    public void The_title_screen_plays_its_theme_and_a_tapped_button_into_the_sound_device()
    {
        Assert.True(DesktopApp.XvfbRun is not null && NullSink.PulseAudio is not null && NullSink.Parec is not null,
            "xvfb-run, pulseaudio and parec are all needed here");
        using var sink = new NullSink();
        (int Code, string Output) run = default;

        // The callback sets run, so the exit code and output are read only after Record returns.
        var recording = sink.Record(() => run = DesktopApp.Run(underXvfb: true,
        [
            "--screenshot", Path.Combine(folder, "menu.png"), "--frames", "720", "--press", "Tab@9,Enter@9.5",
            "--data-dir", Path.Combine(folder, "data"),
        ], environment: sink.Environment));

        Assert.True(run.Code == 0, run.Output);
        Assert.DoesNotContain("no sound device", run.Output);
        // More than RecordRate samples also guarantees at least two windows below, as Max throws
        // on an empty sequence.
        Assert.True(recording.Length > NullSink.RecordRate, $"only {recording.Length} samples were recorded");
        var loudest = Windows(recording, NullSink.RecordRate / 2).Max();
        Assert.True(loudest > -45, $"the recording is silent: its loudest half second is {loudest:0.0} dBFS");
    }

    /// <summary>RMS in dBFS of each window.</summary>
    static IEnumerable<double> Windows(short[] samples, int size)
    {
        // A last stretch shorter than a full window is dropped.
        for (var start = 0; start + size <= samples.Length; start += size)
        {
            var sum = 0.0;
            for (var i = start; i < start + size; i++) sum += samples[i] / 32768.0 * (samples[i] / 32768.0);
            // The tiny addend keeps digital silence finite, at -200 dBFS instead of negative
            // infinity.
            yield return 10 * Math.Log10(sum / size + 1e-20);
        }
    }
}
