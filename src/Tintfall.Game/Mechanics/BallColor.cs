using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Mechanics;

/// <summary>A ball's colour, on falling balls and on the balls of the selection panel alike.</summary>
public sealed class BallColor : Component
{
    public ScriptableObj.FancyColor? fancyColorData;
    SpriteRenderer? spriteRenderer;

    public FancyColor FancyColor { get; private set; }

    protected override void Awake()
    {
        spriteRenderer = Disc();
        // A template's own colour counts as positive until the spawner hands over the real asset.
        if (fancyColorData is not null) FancyColor = new FancyColor(fancyColorData.color, fancyColorData.code, false);
    }

    protected override void Start()
    {
        if (fancyColorData is not null) Paint(fancyColorData.color);
    }

    public void SetFancyColorData(ScriptableObj.FancyColor fancyColorData)
    {
        this.fancyColorData = fancyColorData;
        FancyColor = new FancyColor(fancyColorData);
        Paint(fancyColorData.color);
    }

    void Paint(Rgba color)
    {
        spriteRenderer ??= Disc();
        if (spriteRenderer is not null) spriteRenderer.Color = color;
    }

    // A panel ball is its own disc; a falling ball's disc sits on its look, which may be drawn apart from it.
    SpriteRenderer? Disc() =>
        GetComponent<SpriteRenderer>() ?? Transform.Find(BallTemplate.LOOK_NAME)?.SceneObject.GetComponent<SpriteRenderer>();
}
