/*
 * Turns the keys of one entry into SettingValues by following a schema, with ReadOne handling one
 * key at a time. Problems go to the FieldReader's own collection and reading continues, so one
 * pass can report several keys.
 */
using System.Text.Json;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Format;

/// <summary>Reads keys by a schema of <see cref="SettingSpec"/>s. References are only read here; the maze check resolves them.</summary>
internal static class SettingsReader
{
    public static SettingValues Read(FieldReader r, IReadOnlyList<SettingSpec> specs)
    {
        var values = new Dictionary<string, object>();
        foreach (var spec in specs)
        {
            var value = ReadOne(r, spec);
            // A null is left out instead of stored, which is what makes Has return false and the
            // optional getters return null.
            if (value is not null) values[spec.Key] = value;
        }
        return new SettingValues(values);
    }

    static object? ReadOne(FieldReader r, SettingSpec spec)
    {
        if (!r.Has(spec.Key))
        {
            if (spec.Required) r.Problems.Add(r.At(spec.Key), "is missing");
            return spec.Default;
        }
        switch (spec.Type)
        {
            case SettingType.Bool: return r.Bool(spec.Key, (bool)(spec.Default ?? false));
            // Passing required: true suits optional keys too, since the key is known to be present
            // by now.
            case SettingType.Colour: return r.Enum<FancyColorCodes>(spec.Key, required: true);
            case SettingType.Orientation: return r.Enum<LevelOrientation>(spec.Key, required: true);
            case SettingType.Reference: return r.Symbol(spec.Key, required: true);
            case SettingType.Orientations:
                // Duplicates collapse, so W, W, E becomes W, E.
                var orientations = r.EnumList<LevelOrientation>(spec.Key).Distinct().ToArray();
                if (orientations.Length == 0) r.Problems.Add(r.At(spec.Key), "must name at least one orientation");
                return orientations;
            default:
                var symbols = r.SymbolList(spec.Key).ToArray();
                // The length is compared only for an actual array, so a value of another type does
                // not also draw a message about its length.
                if (spec.Count > 0 && symbols.Length != spec.Count && r.Get(spec.Key, true)?.ValueKind == JsonValueKind.Array)
                    r.Problems.Add(r.At(spec.Key), $"must list exactly {spec.Count} characters, not {symbols.Length}");
                return symbols;
        }
    }
}
