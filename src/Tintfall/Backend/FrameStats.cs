using System.Globalization;
using System.Text;
using Tintfall.Engine.Diagnostics;

namespace Tintfall.Backend;

/// <summary>
/// The --frame-stats report: one CSV line per frame (frame index, scene, engine tick, draw and
/// present in microseconds, bytes allocated) and, at the end, each scene's median, 99th percentile
/// and worst frame. Lines are formatted into a kept buffer, so recording allocates nothing itself.
/// </summary>
sealed class FrameStats(TextWriter csv) : IDisposable
{
    public const string Header = "frame,scene,tick_us,draw_us,present_us,allocated_bytes";
    /// <summary>One frame of a 60 Hz display.</summary>
    public const long Budget = 16_667;

    const int FlushEvery = 60;

    readonly char[] line = new char[256];
    readonly Dictionary<string, FrameTimes> byScene = new();
    readonly List<string> sceneOrder = new();
    long frames;
    long overBudgetAfterFirst;
    long worstAfterFirst;
    int texturesMadeWhileDrawing;

    public static FrameStats Create(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var writer = new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16);
        writer.WriteLine(Header);
        return new FrameStats(writer);
    }

    /// <summary>
    /// One frame. A scene's first frame builds it and is not held to the budget; the baseline's frames
    /// (a bare window) are not the game's and are only reported.
    /// </summary>
    public void Record(string scene, long tickMicros, long drawMicros, long presentMicros, long allocatedBytes, bool madeTexture, bool baseline = false)
    {
        var total = tickMicros + drawMicros + presentMicros;
        if (!byScene.TryGetValue(scene, out var times))
        {
            byScene[scene] = times = new FrameTimes();
            sceneOrder.Add(scene);
        }
        times.Add(total);
        if (times.Count > 1 && !baseline)
        {
            if (total > Budget) overBudgetAfterFirst++;
            worstAfterFirst = Math.Max(worstAfterFirst, total);
            if (madeTexture) texturesMadeWhileDrawing++;
        }
        WriteLine(scene, tickMicros, drawMicros, presentMicros, allocatedBytes);
        frames++;
        // About once a second in play, so the file can be watched while the game runs.
        if (frames % FlushEvery == 0) csv.Flush();
    }

    void WriteLine(string scene, long tick, long draw, long present, long allocated)
    {
        var span = line.AsSpan();
        var n = 0;
        Append(span, ref n, frames);
        span[n++] = ',';
        // Scene names are the game's own and hold no commas or quotes; cut one that would not fit.
        var name = scene.AsSpan(0, Math.Min(scene.Length, 120));
        name.CopyTo(span[n..]);
        n += name.Length;
        foreach (var value in (ReadOnlySpan<long>)[tick, draw, present, allocated])
        {
            span[n++] = ',';
            Append(span, ref n, value);
        }
        csv.WriteLine(span[..n]);
    }

    static void Append(Span<char> span, ref int n, long value)
    {
        value.TryFormat(span[n..], out var written, provider: CultureInfo.InvariantCulture);
        n += written;
    }

    /// <summary>The per-scene figures in milliseconds, and whether any frame after the first missed a 60 Hz frame.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Frame times over {frames} frames (tick + draw + present):\n");
        foreach (var scene in sceneOrder)
        {
            var t = byScene[scene];
            text.Append(CultureInfo.InvariantCulture,
                $"  {scene}: {t.Count} frames, median {Ms(t.Median)} ms, p99 {Ms(t.P99)} ms, max {Ms(t.Max)} ms\n");
        }
        text.Append(CultureInfo.InvariantCulture,
            $"After each scene's first frame: {overBudgetAfterFirst} over {Ms(Budget)} ms (worst {Ms(worstAfterFirst)} ms), {texturesMadeWhileDrawing} made a texture while drawing.\n");
        return text.ToString();
    }

    static string Ms(long micros) => (micros / 1000.0).ToString("0.00", CultureInfo.InvariantCulture);

    public void Dispose() => csv.Dispose();
}
