using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tintfall.Engine.Storage;

/// <summary>
/// Player settings as int values by string key, kept in one small JSON file in the data folder.
/// The file is read on first use; a missing file means no keys are set. A damaged file is read key by
/// key, so one broken setting does not reset the others at the next save, and it is copied aside
/// before that save replaces it. Saving writes the whole file atomically.
/// </summary>
public sealed partial class PreferencesStore
{
    public const string FILE_NAME = "/preferences.json";
    /// <summary>A real file holds a handful of keys; anything far bigger is not ours.</summary>
    const int MAX_FILE_BYTES = 64 * 1024;

    readonly DataFolder folder;
    Dictionary<string, int>? values;

    internal PreferencesStore(DataFolder folder) => this.folder = folder;

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Changes the value in memory; <see cref="Save"/> writes it.</summary>
    public void SetInt(string key, int value) => Values[key] = value;

    /// <summary>Writes every key to the file; false if the file could not be written (the values stay in memory).</summary>
    public bool Save()
    {
        var snapshot = Values;
        try
        {
            folder.WriteAtomically(FILE_NAME, stream => JsonSerializer.Serialize(stream, snapshot));
            LastFailure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastFailure = e.Message;
            return false;
        }
    }

    /// <summary>Why the last save failed; null after one that worked.</summary>
    public string? LastFailure { get; private set; }

    Dictionary<string, int> Values => values ??= Load();

    Dictionary<string, int> Load()
    {
        if (!folder.Exists(FILE_NAME)) return new();
        byte[] bytes;
        try { bytes = folder.ReadAllBytes(FILE_NAME, MAX_FILE_BYTES); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder.MarkUnreadable(FILE_NAME, e.Message);
            return new();
        }
        try
        {
            if (JsonSerializer.Deserialize<Dictionary<string, int>>(bytes) is { } whole) return whole;
        }
        catch (JsonException) { }
        folder.MarkUnreadable(FILE_NAME, "not a valid settings file");
        return KeyByKey(bytes);
    }

    /// <summary>Every "key": whole-number pair that survives in a damaged file; the last one wins, as in a whole file.</summary>
    static Dictionary<string, int> KeyByKey(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var found = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Match pair in KeyValuePair().Matches(text))
            if (int.TryParse(pair.Groups[2].ValueSpan, out var value)) found[pair.Groups[1].Value] = value;
        return found;
    }

    [GeneratedRegex("\"([A-Za-z0-9_]{1,64})\"\\s*:\\s*(-?[0-9]{1,10})(?![0-9.eE])")]
    private static partial Regex KeyValuePair();
}
