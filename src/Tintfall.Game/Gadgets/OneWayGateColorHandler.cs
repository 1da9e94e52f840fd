/*
 * Flashes a gate's sprite between grey and the colour it had when this handler was built.
 * PulseColor starts Pulse as a task on the parent component, and Pulse writes its colours through
 * SetColour, which does nothing without a sprite.
 */
using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Gadgets;

/// <summary>The grey flicker of a one-way gate that cannot swing the way the level was turned.</summary>
public sealed class OneWayGateColorHandler
{
    public const float SINGLE_PULSE_DURATION = 0.05f;
    public const float TOTAL_PULSE_COUNT = 5.0f;
    static readonly WaitForSeconds SINGLE_PULSE_SPEED_DELAY = new(0.05f);
    static readonly Rgba BLOCKED_COLOR = new(0.5f, 0.5f, 0.5f, 1f);

    readonly Rgba initialColor;
    readonly SpriteRenderer? spriteRenderer;
    readonly Component parent;

    public OneWayGateColorHandler(SpriteRenderer? spriteRenderer, Component parent)
    {
        this.spriteRenderer = spriteRenderer;
        this.parent = parent;
        initialColor = spriteRenderer?.Color ?? Rgba.White;
    }

    /// <summary>Lasts 0.5 s and ends on the gate's own colour.</summary>
    public void PulseColor() => parent.StartTask(Pulse());

    IEnumerator Pulse()
    {
        SetColour(initialColor);
        // Each of the 5 rounds waits twice, so 5 x (0.05 + 0.05) s gives 0.5 s, and a round's last
        // write is initialColor, which leaves no grey behind.
        for (var i = 0; i < (int)TOTAL_PULSE_COUNT; i++)
        {
            yield return SINGLE_PULSE_SPEED_DELAY;
            SetColour(BLOCKED_COLOR);
            yield return SINGLE_PULSE_SPEED_DELAY;
            SetColour(initialColor);
        }
    }

    void SetColour(Rgba colour)
    {
        if (spriteRenderer is not null) spriteRenderer.Color = colour;
    }
}
