namespace Tintfall.Game.Content.Drawing;

/// <summary>Sorting orders of a level's sprites, back to front. Balls go above all of the maze.</summary>
public static class DrawOrder
{
    public const int Backdrop = -10;
    /// <summary>A switch's wires, laid in the rock under the maze.</summary>
    public const int Wires = -5;
    public const int ObjectiveBorder = 0;
    public const int BorderGap = 1;
    public const int SegmentFill = 2;
    public const int ObjectiveMet = 3;
    public const int Walls = 4;
    public const int Bars = 5;
    public const int Marks = 6;
    /// <summary>Gadgets lie in the tunnels under the balls that pass them; their own marks just above.</summary>
    public const int Gadgets = 7;
    public const int GadgetMarks = 8;
    public const int Balls = 10;
    /// <summary>A tick that has no free cell of its segment to go to, drawn over the ball or gadget in its one cell.</summary>
    public const int OverBalls = Balls + 3;
}
