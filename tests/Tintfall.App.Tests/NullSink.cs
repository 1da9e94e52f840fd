using System.Diagnostics;

namespace Tintfall.App.Tests;

/// <summary>
/// A PulseAudio daemon of the test's own, in a runtime folder of its own, whose only output is a null
/// sink: whatever a program plays there can be recorded from the sink's monitor. Disposing stops that
/// daemon (and only it) and removes the folder.
/// </summary>
public sealed class NullSink : IDisposable
{
    public const string SinkName = "tintfall_test";
    public const int RecordRate = 22050;

    public static string? PulseAudio { get; } = DesktopApp.FindOnPath("pulseaudio");
    public static string? Parec { get; } = DesktopApp.FindOnPath("parec");

    readonly string runtimeFolder = Directory.CreateTempSubdirectory("tf-pa-").FullName;

    public NullSink()
    {
        var (code, output) = RunPulse("-D", "--exit-idle-time=-1", "-n", $"--load=module-null-sink sink_name={SinkName}",
            "--load=module-native-protocol-unix");
        if (code != 0) throw new InvalidOperationException("PulseAudio did not start: " + output);
    }

    /// <summary>What a program needs in its environment to play into this sink.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = runtimeFolder,
        ["PULSE_SINK"] = SinkName,
    };

    /// <summary>Records the sink's monitor as mono 16-bit samples while <paramref name="play"/> runs.</summary>
    public short[] Record(Action play)
    {
        var start = new ProcessStartInfo(Parec!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-d", SinkName + ".monitor", "--raw", "--format=s16le", "--channels=1", $"--rate={RecordRate}" })
            start.ArgumentList.Add(a);
        start.Environment["XDG_RUNTIME_DIR"] = runtimeFolder;
        using var recorder = Process.Start(start)!;
        var captured = new MemoryStream();
        var copying = recorder.StandardOutput.BaseStream.CopyToAsync(captured);
        _ = recorder.StandardError.ReadToEndAsync();
        try { play(); }
        finally
        {
            recorder.Kill();
            recorder.WaitForExit();
            copying.Wait(TimeSpan.FromSeconds(5));
        }
        var bytes = captured.ToArray();
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    public void Dispose()
    {
        RunPulse("--kill");
        try { Directory.Delete(runtimeFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    (int Code, string Output) RunPulse(params string[] args)
    {
        var start = new ProcessStartInfo(PulseAudio!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_RUNTIME_DIR"] = runtimeFolder;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }
}
