/*
 * Recolours balls as they enter its trigger, counts the changes and emits sparks. Update steps
 * paletteIndex on a timer, and the trigger handler reads the same index through CurrentColour, so
 * the band and the balls agree on the colour. Band, Sparks and Counter are optional and may be
 * assigned after the component is added.
 */
using System.Globalization;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Scenes.Demo;

/// <summary>
/// A band that paints every ball passing through it with its present colour and throws a few
/// sparks; its colour moves on through a small palette every few seconds.
/// </summary>
public sealed class DemoTintZone : Component
{
    static readonly Rgba[] Palette =
    [
        Rgba.FromHex("#F2C230"), Rgba.FromHex("#3A7BE0"), Rgba.FromHex("#E8504A"),
        Rgba.FromHex("#49B86A"), Rgba.FromHex("#9B5CD6"), Rgba.FromHex("#F08A2C"),
    ];

    /// <summary>
    /// Filled once in Start so that a hit need not build a new string. The index is the count
    /// itself, so 99 is the last number shown and the hundredth hit reads "Tinted: lots".
    /// </summary>
    readonly string[] countTexts = new string[100];
    int paletteIndex;
    float sinceChange;

    public float SecondsPerColour { get; set; } = 2.5f;
    public SpriteRenderer? Band { get; set; }
    public ParticleSystem? Sparks { get; set; }
    public UILabel? Counter { get; set; }
    public int TintedCount { get; private set; }
    public Rgba CurrentColour => Palette[paletteIndex];

    protected override void Start()
    {
        for (var i = 0; i < countTexts.Length; i++) countTexts[i] = "Tinted: " + i.ToString(CultureInfo.InvariantCulture);
        ShowColour();
    }

    protected override void Update()
    {
        sinceChange += Clock.DeltaTime;
        if (sinceChange < SecondsPerColour) return;
        // Subtracting keeps the overshoot, so the rhythm does not drift: a change at 2.52 seconds
        // carries 0.02 into the next colour.
        sinceChange -= SecondsPerColour;
        paletteIndex = (paletteIndex + 1) % Palette.Length;
        ShowColour();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.SceneObject.CompareTag("Ball") || other.GetComponent<SpriteRenderer>() is not { } ball) return;
        var colour = CurrentColour;
        // A ball that already has this colour leaves early, so TintedCount counts colour changes,
        // not passes.
        if (ball.Color == colour) return;
        ball.Color = colour;
        if (other.GetComponent<TrailRenderer>() is { } trail)
        {
            trail.StartColor = colour.WithAlpha(0.8f);
            trail.EndColor = colour.WithAlpha(0f);
        }
        TintedCount++;
        if (Counter is not null) Counter.Text = TintedCount < countTexts.Length ? countTexts[TintedCount] : "Tinted: lots";
        if (Sparks is not null)
        {
            var p = other.Transform.Position;
            // Only X and Y follow the ball; the sparks keep their own depth.
            Sparks.Transform.Position = new Vector3(p.X, p.Y, Sparks.Transform.Position.Z);
            Sparks.StartColor = Rgba.Lerp(colour, Rgba.White, 0.3f);
            Sparks.Emit(12);
        }
    }

    void ShowColour()
    {
        if (Band is not null) Band.Color = CurrentColour.WithAlpha(0.35f);
    }
}
