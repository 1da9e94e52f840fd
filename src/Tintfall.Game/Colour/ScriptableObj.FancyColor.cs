using Tintfall.Engine.Rendering;
using FancyColorValue = Tintfall.Game.Colour.FancyColor;

namespace Tintfall.Game.Colour;

/// <summary>
/// The colour data assets that components are configured with. They live in this container so that
/// the asset <c>ScriptableObj.FancyColor</c> and the value type <c>FancyColor</c> can share a name.
/// </summary>
public static partial class ScriptableObj
{
    /// <summary>
    /// One colour as a shared, read-only asset. Objectives compare RGBA values, so an authored asset
    /// of a code must carry exactly that code's palette RGBA: <see cref="ForCode"/> is the only way to
    /// get one, and it hands out one shared asset per code.
    /// </summary>
    public sealed class FancyColor
    {
        static readonly Dictionary<FancyColorCodes, FancyColor> byCode = CreateAll();

        public readonly Rgba color;
        public readonly FancyColorCodes code;
        public readonly bool isNegativeColor;

        FancyColor(Rgba color, FancyColorCodes code, bool isNegativeColor)
        {
            this.color = color;
            this.code = code;
            this.isNegativeColor = isNegativeColor;
        }

        /// <summary>The game's asset for a code: the palette RGBA, negative exactly for the negative codes.</summary>
        public static FancyColor ForCode(FancyColorCodes code) =>
            byCode.TryGetValue(code, out var asset)
                ? asset
                : throw new ArgumentOutOfRangeException(nameof(code), (int)code, $"There is no colour with code {(int)code}.");

        /// <summary>
        /// A fresh asset holding a value the rules computed while playing. Such a value may legitimately
        /// differ from the palette: a negative ball that passed a transformer is drawn in its RGBA.
        /// </summary>
        internal static FancyColor FromRuntimeValue(FancyColorValue value) => new(value.color, value.code, value.isNegativeColor);

        static Dictionary<FancyColorCodes, FancyColor> CreateAll()
        {
            var all = new Dictionary<FancyColorCodes, FancyColor>();
            foreach (var code in Enum.GetValues<FancyColorCodes>())
                all[code] = new FancyColor(GamePalette.ColorOf(code), code, code < FancyColorCodes.WHITE);
            return all;
        }

        public override string ToString() => $"{code} {color}";
    }
}
