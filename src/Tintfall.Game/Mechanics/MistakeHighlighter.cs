/*
 * Start gathers the segments' objectives, and StartPulsing picks the unmet ones that have a
 * renderer and records their colours. From then on Update recolours them each frame from the game
 * clock, so Start must have run before StartPulsing finds anything.
 */
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Mechanics;

/// <summary>After a loss, pulses every segment whose objective is unmet towards dark grey, once a second.</summary>
public sealed class MistakeHighlighter : Component
{
    public const string TUNNEL_SEGMENT_TAG = CheckLevelCompletion.TUNNEL_SEGMENT_TAG;
    public static readonly Rgba HIGHLIGHT_COLOR = new(0.1960784f, 0.2156863f, 0.2509804f, 1f);

    SceneObject[] tunnelSegments = [];
    TunnelObjective[] tunnelObjectives = [];
    /// <summary>
    /// Shares its indexes with the two colour lists below.
    /// </summary>
    readonly List<SpriteRenderer> spriteRenderers = new();
    readonly List<Rgba> initialColors = new();
    readonly List<Rgba> highlightedColors = new();
    bool highlightMistakes;

    protected override void Start()
    {
        tunnelSegments = [.. Transform.FindChildrenWithTag(TUNNEL_SEGMENT_TAG)];
        tunnelObjectives = TunnelObjective.OfSegments(tunnelSegments);
    }

    public IReadOnlyList<SpriteRenderer> PulsedRenderers => spriteRenderers;

    public void StartPulsing()
    {
        foreach (var objective in tunnelObjectives)
        {
            if (objective.IsObjectiveComplete()) continue;
            if (objective.GetComponent<SpriteRenderer>() is not { } renderer) continue;
            spriteRenderers.Add(renderer);
            // Each frame blends from this stored colour rather than the renderer's current one, so
            // the darkening does not build up.
            initialColors.Add(renderer.Color);
            highlightedColors.Add(renderer.Color);
        }
        highlightMistakes = true;
    }

    protected override void Update()
    {
        if (highlightMistakes) PulseSegmentColors();
    }

    public void PulseSegmentColors()
    {
        // Doubling the time turns PingPong's period of 2 into one second: at 0.25 s p is 0.5, at
        // 0.5 s it is 1, at 0.75 s it is 0.5 again.
        var p = PingPong(2.0 * Clock.Time);
        for (var i = 0; i < spriteRenderers.Count; i++)
        {
            highlightedColors[i] = Rgba.Lerp(initialColors[i], HIGHLIGHT_COLOR, p);
            spriteRenderers[i].Color = highlightedColors[i];
        }
    }

    /// <summary>Rises from 0 to 1 and falls back with period 2.</summary>
    static float PingPong(double x)
    {
        var phase = x % 2.0;
        return (float)(phase <= 1.0 ? phase : 2.0 - phase);
    }
}
