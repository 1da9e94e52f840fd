namespace Tintfall.Game.Sound.Design;

/// <summary>Note numbers as on a keyboard: 60 is middle C, 69 the A at 440 Hz.</summary>
public static class Pitch
{
    public static double Hz(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);
}
