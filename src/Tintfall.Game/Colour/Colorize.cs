/*
 * Looks up the sprite in Awake and paints it in Start, the only place the colour data is read, so
 * assigning other data later does not repaint.
 */
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Colour;

/// <summary>Paints its object's sprite in a configured colour once, when the scene starts.</summary>
public sealed class Colorize : Component
{
    public ScriptableObj.FancyColor? fancyColorData;

    SpriteRenderer? spriteRenderer;

    /// <summary>
    /// A missing sprite is tolerated here and throws in Start.
    /// </summary>
    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        var renderer = spriteRenderer ?? throw new InvalidOperationException($"'{Name}' has no sprite to colorize.");
        var data = fancyColorData ?? throw new InvalidOperationException($"'{Name}' has no colour to colorize with.");
        renderer.Color = data.color;
    }
}
