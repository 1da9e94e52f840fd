/*
 * Turns the keys of one JSON object into typed values, noting trouble in the shared LevelProblems
 * and carrying on. The constructor settles which element is read and checks the key names once;
 * after that the typed readers can be called in any order. They fetch through Get, which reports a
 * missing required key, and then test the JSON kind themselves, so a key that is absent and a key
 * of the wrong kind give different messages. The static ReadEnum and ReadSymbol serve single
 * values and list items alike.
 */
using System.Text.Json;

namespace Tintfall.Game.Content.Format;

/// <summary>
/// Reads the keys of one JSON object, reporting unknown keys (usually typos) and values of the wrong
/// kind under the object's path. A value that cannot be read is reported and replaced by the
/// fallback, so reading goes on and every problem of the file surfaces in one pass.
/// </summary>
internal sealed class FieldReader
{
    readonly JsonElement element;
    readonly LevelProblems problems;

    /// <summary>
    /// Unknown keys are reported here, at construction, so building a reader is enough to check an
    /// object's spelling even if no value is read from it.
    /// </summary>
    public FieldReader(JsonElement element, string where, LevelProblems problems, IReadOnlyCollection<string> knownKeys)
    {
        this.problems = problems;
        // Must be set before the key loop below, because At builds its paths from it.
        Where = where;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add(where, $"must be an object {{ ... }}, not {Describe(element)}");
            this.element = default; // an undefined element: every field then reads as missing
            return;
        }
        this.element = element;
        foreach (var property in element.EnumerateObject())
            if (!knownKeys.Contains(property.Name))
                problems.Add(At(property.Name), $"unknown key (expected one of: {string.Join(", ", knownKeys)})");
    }

    public string Where { get; }
    public LevelProblems Problems => problems;

    /// <summary>
    /// The root object has an empty path, so its key "balls" is reported as "balls", while
    /// "position" inside "levelData" becomes "levelData.position".
    /// </summary>
    public string At(string key) => Where.Length == 0 ? key : $"{Where}.{key}";

    /// <summary>
    /// The kind test comes first because TryGetProperty throws on an element that is not an object,
    /// which includes the undefined one kept after a bad constructor argument.
    /// </summary>
    public bool Has(string key) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out _);

    /// <summary>
    /// A key written as null counts as present: the caller receives an element of kind Null and
    /// reports it as the wrong kind, not as missing.
    /// </summary>
    public JsonElement? Get(string key, bool required)
    {
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out var value)) return value;
        if (required) problems.Add(At(key), "is missing");
        return null;
    }

    public string? String(string key, bool required)
    {
        if (Get(key, required) is not { } value) return null;
        if (value.ValueKind == JsonValueKind.String) return value.GetString();
        problems.Add(At(key), $"must be text in quotes, not {Describe(value)}");
        return null;
    }

    public bool Bool(string key, bool fallback)
    {
        if (Get(key, required: false) is not { } value) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        problems.Add(At(key), $"must be true or false, not {Describe(value)}");
        return fallback;
    }

    /// <summary>
    /// TryGetInt32 refuses fractions and numbers beyond the int range, so 2.5 and 3000000000 are
    /// both reported and give null.
    /// </summary>
    public int? Int(string key, bool required)
    {
        if (Get(key, required) is not { } value) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n)) return n;
        problems.Add(At(key), $"must be a whole number, not {Describe(value)}");
        return null;
    }

    public float Float(string key, float fallback)
    {
        if (Get(key, required: false) is not { } value) return fallback;
        // A number too large for a float can come back as infinity instead of failing, hence the
        // separate finite test.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        problems.Add(At(key), $"must be a number, not {Describe(value)}");
        return fallback;
    }

    public T? Enum<T>(string key, bool required) where T : struct, Enum =>
        Get(key, required) is { } value ? ReadEnum<T>(value, At(key), problems) : null;

    /// <summary>An array of items; reports a non-array and returns null for it.</summary>
    public List<JsonElement>? Array(string key, bool required)
    {
        if (Get(key, required) is not { } value) return null;
        if (value.ValueKind == JsonValueKind.Array) return value.EnumerateArray().ToList();
        problems.Add(At(key), $"must be a list [ ... ], not {Describe(value)}");
        return null;
    }

    /// <summary>
    /// Unreadable items are reported and left out, so the result can be shorter than the JSON list;
    /// a caller that needs the written length must count the array. Positions in messages count
    /// from 1, so the first ball is balls[1].
    /// </summary>
    public List<T> EnumList<T>(string key) where T : struct, Enum
    {
        var result = new List<T>();
        var items = Array(key, required: false);
        if (items is null) return result;
        for (var i = 0; i < items.Count; i++)
            if (ReadEnum<T>(items[i], $"{At(key)}[{i + 1}]", problems) is { } v) result.Add(v);
        return result;
    }

    /// <summary>A single maze or overlay character, written as a one-character string.</summary>
    public char? Symbol(string key, bool required) =>
        Get(key, required) is { } value ? ReadSymbol(value, At(key), problems) : null;

    public List<char> SymbolList(string key)
    {
        var result = new List<char>();
        var items = Array(key, required: false);
        if (items is null) return result;
        for (var i = 0; i < items.Count; i++)
            if (ReadSymbol(items[i], $"{At(key)}[{i + 1}]", problems) is { } c) result.Add(c);
        return result;
    }

    /// <summary>
    /// Returns null after reporting, which lets list readers skip the item and single readers
    /// choose their own fallback.
    /// </summary>
    public static T? ReadEnum<T>(JsonElement value, string where, LevelProblems problems) where T : struct, Enum
    {
        if (value.ValueKind == JsonValueKind.String && EnumNames.TryParse<T>(value.GetString()!, out var parsed)) return parsed;
        var shown = value.ValueKind == JsonValueKind.String ? $"'{value.GetString()}'" : Describe(value);
        problems.Add(where, $"{shown} is not {EnumNames.Describe<T>()}");
        return null;
    }

    /// <summary>
    /// Length counts UTF-16 units, so "a" passes, while "", "ab" and an emoji made of a surrogate
    /// pair are refused.
    /// </summary>
    public static char? ReadSymbol(JsonElement value, string where, LevelProblems problems)
    {
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: 1 } s) return s[0];
        problems.Add(where, $"must be one character in quotes, such as \"a\", not {Describe(value)}");
        return null;
    }

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
