using System.Text.Json;

namespace Tintfall.Engine.Storage;

/// <summary>
/// Player settings as int values by string key, kept in one small JSON file in the data folder.
/// The file is read on first use; a missing, unreadable or corrupt file means no keys are set.
/// Saving writes the whole file atomically.
/// </summary>
public sealed class PreferencesStore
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
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    Dictionary<string, int> Values => values ??= Load();

    Dictionary<string, int> Load()
    {
        try
        {
            if (!folder.Exists(FILE_NAME)) return new();
            using var stream = folder.OpenRead(FILE_NAME);
            if (stream.Length > MAX_FILE_BYTES) return new();
            return JsonSerializer.Deserialize<Dictionary<string, int>>(stream) ?? new();
        }
        catch (JsonException) { return new(); }
        catch (IOException) { return new(); }
        catch (UnauthorizedAccessException) { return new(); }
    }
}
