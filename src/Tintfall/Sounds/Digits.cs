namespace Tintfall.Sounds;

/// <summary>Row numbers for the sound sheet in a 3 × 5 pixel figure font, drawn twice the size.</summary>
static class Digits
{
    // Each figure as five rows of three bits, top row first.
    static readonly int[][] Figures =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    public static void Draw(byte[] pixels, int left, int top, int number)
    {
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var c = 0; c < text.Length; c++)
        {
            var figure = Figures[text[c] - '0'];
            for (var row = 0; row < 5; row++)
                for (var column = 0; column < 3; column++)
                    if ((figure[row] >> (2 - column) & 1) != 0) Dot(pixels, left + c * 8 + column * 2, top + row * 2);
        }
    }

    /// <summary>A lit cell of a figure: two pixels by two.</summary>
    static void Dot(byte[] pixels, int x, int y)
    {
        for (var dy = 0; dy < 2; dy++)
            for (var dx = 0; dx < 2; dx++)
                SoundSheet.Set(pixels, x + dx, y + dy, 230, 230, 230);
    }
}
