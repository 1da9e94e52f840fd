using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// A picture of a ball where the real one cannot be: swallowed by a portal, or blown up by a bomb. A
/// negative ball keeps its cross on the picture.
/// </summary>
public sealed class BallFx : Component
{
    public const string X_MARK_NAME = "X Mark";

    SpriteRenderer spriteRenderer = null!;
    SceneObject? xMark;
    GlyphMark? glyph;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"Ball picture '{Name}' has no sprite.");
        xMark = Transform.Find(X_MARK_NAME)?.SceneObject;
        glyph = GetComponentInChildren<GlyphMark>(includeInactive: true);
    }

    public bool IsShown => spriteRenderer.Enabled;

    public void ShowFx(FancyColor color)
    {
        spriteRenderer.Color = color.color;
        xMark?.SetActive(color.isNegativeColor);
        if (glyph is not null)
        {
            glyph.fixedCode = color.code;
            glyph.SceneObject.SetActive(true);
        }
        spriteRenderer.Enabled = true;
    }

    public void HideFx()
    {
        spriteRenderer.Enabled = false;
        xMark?.SetActive(false);
        glyph?.SceneObject.SetActive(false);
    }
}
