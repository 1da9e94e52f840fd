using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Mechanics;

/// <summary>A tunnel segment's current colour; a ball that leaves the segment mixes its colour in.</summary>
public sealed class TunnelCollision : Component
{
    public const string BALL_TAG = "Ball";
    /// <summary>A negative ball's colour lands a moment after it leaves, so a positive ball leaving in the same step mixes first.</summary>
    public static readonly WaitForSeconds NEGATIVE_BALL_DELAY = new(0.001f);

    public ScriptableObj.ColorPallete pallete = ScriptableObj.ColorPallete.Game;
    public ScriptableObj.FancyColor fancyColorData = ScriptableObj.FancyColor.ForCode(FancyColorCodes.WHITE);
    public bool colorizeSegment = true;
    SpriteRenderer? spriteRenderer;
    TunnelColorProcessor colorProcessor = null!;
    /// <summary>
    /// Balls whose passage an end bar already painted, each with the life it was painted in: a bar may
    /// paint a segment the ball never enters (a user-facing one), and the pool may hand that ball out
    /// again, when it is a new ball here.
    /// </summary>
    readonly Dictionary<SceneObject, int> externalBalls = new();

    public FancyColor FancyColor { get; private set; }

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        colorProcessor = new TunnelColorProcessor();
    }

    protected override void Start()
    {
        FancyColor = new FancyColor(fancyColorData);
        Paint();
    }

    protected override void OnDestroy() => externalBalls.Clear();

    public override void OnTriggerExit2D(Collider2D other)
    {
        var ball = other.SceneObject;
        if (!ball.CompareTag(BALL_TAG)) return;
        if (externalBalls.Remove(ball, out var life) && life == LifeOf(ball)) return; // its end bar already coloured this segment
        if (ball.GetComponent<BallColor>() is not { } ballColor) return;
        Mix(ballColor.FancyColor);
    }

    public void ChangeTunnelSegmentColor(FancyColor ballColor)
    {
        if (!colorizeSegment) return;
        FancyColor = colorProcessor.ProcessColor(FancyColor, ballColor, pallete);
        Paint();
    }

    public IEnumerator ChangeTunnelSegmentColorWithDelay(FancyColor ballColor)
    {
        yield return NEGATIVE_BALL_DELAY;
        ChangeTunnelSegmentColor(ballColor);
    }

    /// <summary>Colours the segment for a ball that will not be seen leaving it, and remembers not to colour it again when it does.</summary>
    public void ExternalTunnelColorChange(FancyColor color, SceneObject ball)
    {
        Mix(color);
        externalBalls[ball] = LifeOf(ball);
    }

    static int LifeOf(SceneObject ball) => ball.GetComponent<BallFall>()?.Lives ?? 0;

    void Mix(FancyColor color)
    {
        if (color.isNegativeColor) StartTask(ChangeTunnelSegmentColorWithDelay(color));
        else ChangeTunnelSegmentColor(color);
    }

    void Paint()
    {
        if (spriteRenderer is not null) spriteRenderer.Color = FancyColor.color;
    }
}
