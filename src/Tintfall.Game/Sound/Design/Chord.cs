namespace Tintfall.Game.Sound.Design;

/// <summary>A chord for one bar: the bass note and the voiced tones above it, low to high.</summary>
public readonly record struct Chord(int Bass, int[] Tones)
{
    // Voiced between G3 and A4 so neighbouring chords move by small steps.
    public static readonly Chord Fmaj7 = new(41, [57, 60, 64, 65]);
    public static readonly Chord F = new(41, [57, 60, 65, 69]);
    public static readonly Chord Am7 = new(45, [55, 60, 64, 67]);
    public static readonly Chord Bbmaj7 = new(46, [57, 58, 62, 65]);
    public static readonly Chord Bb = new(46, [58, 62, 65, 70]);
    public static readonly Chord C = new(48, [55, 60, 64, 67]);
    public static readonly Chord Csus = new(48, [55, 60, 65, 67]);
    public static readonly Chord Dm7 = new(50, [57, 60, 62, 65]);
    public static readonly Chord Dm = new(50, [57, 62, 65, 69]);
    public static readonly Chord Gm7 = new(43, [58, 62, 65, 67]);
    public static readonly Chord Gm = new(43, [55, 58, 62, 67]);
    public static readonly Chord A = new(45, [57, 61, 64, 69]);
    public static readonly Chord Asus = new(45, [57, 62, 64, 69]);
    public static readonly Chord Eb = new(51, [55, 58, 63, 67]);
    public static readonly Chord CoverE = new(40, [55, 60, 64, 67]);
}
