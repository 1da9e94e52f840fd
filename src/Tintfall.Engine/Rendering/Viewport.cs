namespace Tintfall.Engine.Rendering;

/// <summary>
/// The part of a window the game is drawn in: the largest rectangle of the game's shape that fits,
/// centred, with bars on the other two sides. Window pixels, origin at the top left.
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const int ReferenceWidth = 540;
    public const int ReferenceHeight = 960;

    public static Viewport Letterbox(int windowWidth, int windowHeight, int aspectWidth = ReferenceWidth, int aspectHeight = ReferenceHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Viewport(0, 0, 0, 0);
        // Integer cross-multiplication keeps the exact shape where the window allows it.
        long fitHeight = (long)windowWidth * aspectHeight / aspectWidth;
        int width, height;
        if (fitHeight <= windowHeight) { width = windowWidth; height = (int)fitHeight; }
        else { height = windowHeight; width = (int)((long)windowHeight * aspectWidth / aspectHeight); }
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>Window pixels (origin top left) to game screen pixels (origin bottom left).</summary>
    public System.Numerics.Vector2 ToScreen(float windowX, float windowY) => new(windowX - X, Y + Height - windowY);

    public bool Contains(float windowX, float windowY) =>
        windowX >= X && windowX < X + Width && windowY >= Y && windowY < Y + Height;
}
