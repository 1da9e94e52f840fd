using System.Globalization;
using System.Text.Json;
using Tintfall.Engine.Storage;

namespace Tintfall.Game.Analytics;

/// <summary>
/// The game's event service: events stay on the player's machine, one JSON object per line in the
/// data folder. When the log would pass <see cref="MAX_LOG_BYTES"/> it becomes the previous log
/// (replacing an older one) and a new log begins, so the two never take more than twice that.
/// A write that fails is dropped; events are never worth an error.
/// </summary>
public sealed class LocalEventLog(DataFolder folder, TimeProvider clock) : IAnalyticsService
{
    public const string LOG_FILE = "/analytics.jsonl";
    public const string PREVIOUS_LOG_FILE = "/analytics.previous.jsonl";
    public const int MAX_LOG_BYTES = 256 * 1024;

    public void LevelEvent(AnalyticsEventKind kind, string levelName, int levelNumber, OrderedDictionary<string, object>? parameters) =>
        Append(kind, levelName, levelNumber, parameters);

    public void CustomEvent(string eventName, OrderedDictionary<string, object> parameters) =>
        Append(AnalyticsEventKind.CUSTOM, eventName, null, parameters);

    void Append(AnalyticsEventKind kind, string name, int? levelNumber, OrderedDictionary<string, object>? parameters)
    {
        var line = Format(kind, name, levelNumber, parameters);
        try
        {
            var path = folder.PathOf(LOG_FILE);
            // Opening a pipe to append waits for a reader forever; only a plain file (or none) is written to.
            if (RegularFile.KindOf(path) is not (FileKind.Regular or FileKind.Missing)) return;
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length + line.Length > MAX_LOG_BYTES)
                File.Move(path, folder.PathOf(PREVIOUS_LOG_FILE), overwrite: true);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    byte[] Format(AnalyticsEventKind kind, string name, int? levelNumber, OrderedDictionary<string, object>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind.ToString().ToLowerInvariant());
            json.WriteString("name", name);
            if (levelNumber is { } number) json.WriteNumber("level", number);
            json.WriteStartObject("parameters");
            if (parameters is not null)
                foreach (var (key, value) in parameters) WriteValue(json, key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case int number: json.WriteNumber(key, number); break;
            case bool flag: json.WriteBoolean(key, flag); break;
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
