using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// An orientation-dependent gadget the player sees: its sprites are dimmed while it does not work,
/// and its indicator shows then. Set upright for the orientation it works in.
/// </summary>
public class OrientationDependentComponent : BaseOrientationDependantComponent
{
    const float DISABLED_ALPHA = 0.2f;

    public SceneObject? enabledIndicator;
    protected SpriteRenderer[] spriteRenderers = [];

    protected void Config(SpriteRenderer[] renderers)
    {
        spriteRenderers = renderers;
        Config();
        ChangeButtonVisuals();
        SetEnabledIndicatorState();
        Transform.Rotation = GetEnabledButtonRotation();
    }

    public void ChangeButtonVisuals()
    {
        var colour = GetColor();
        foreach (var sprite in spriteRenderers) sprite.Color = colour;
    }

    public void SetEnabledIndicatorState() => enabledIndicator?.SetActive(!isEnabled);

    public Rgba GetColor()
    {
        var first = spriteRenderers.Length > 0 ? spriteRenderers[0].Color : Rgba.White;
        return first.WithAlpha(isEnabled ? 1f : DISABLED_ALPHA);
    }

    /// <summary>The world rotation, counter-clockwise degrees, that stands the gadget upright when the level faces its orientation.</summary>
    public float GetEnabledButtonRotation() => EnabledRotation(enabledOnOrientation);

    public static float EnabledRotation(LevelOrientation orientation) => orientation switch
    {
        LevelOrientation.N => 0f,
        LevelOrientation.E => 90f,
        LevelOrientation.W => 270f,
        _ => 180f,
    };

    protected override void OnRotationFinished()
    {
        ChangeButtonVisuals();
        SetEnabledIndicatorState();
    }
}
