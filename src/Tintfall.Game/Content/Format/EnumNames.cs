using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Format;

/// <summary>
/// Reads enumeration values by their exact code names. Numbers are refused: "3" would silently mean
/// BLUE in one place and S in another, which is exactly the kind of slip a level file should not allow.
/// </summary>
internal static class EnumNames
{
    public static bool TryParse<T>(string text, out T value) where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
        {
            if (!string.Equals(name, text, StringComparison.Ordinal)) continue;
            value = Enum.Parse<T>(name);
            return true;
        }
        value = default;
        return false;
    }

    public static string Describe<T>() where T : struct, Enum
    {
        var what = typeof(T) == typeof(FancyColorCodes) ? "a colour"
            : typeof(T) == typeof(LevelOrientation) ? "an orientation"
            : typeof(T) == typeof(RotationButtonState) ? "a rotate-button state"
            : typeof(T).Name;
        return $"{what} ({string.Join(", ", Enum.GetNames<T>())})";
    }
}
