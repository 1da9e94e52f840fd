/*
 * Adds explosions to RotationButton. The base class handles a ball's entry, starts the turn if the
 * button is armed, and then calls Triggered, which compares colours and may call Explode. Explode
 * leaves the bomb in place and sets isExploded; OnRotationFinished reads that mark and destroys
 * the object. Awake collects the required parts and throws if one is missing, so Start and Explode
 * can use them unchecked.
 */
using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Effects;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// A rotation button that also blows up every ball of its colour that runs into it, whichever way the
/// level faces, and is gone at the end of the next turn after its first explosion.
/// </summary>
public sealed class RotationBomb : RotationButton
{
    public const string BOMB_NAME = "Bomb";

    public ScriptableObj.FancyColor rotateColor = ScriptableObj.FancyColor.ForCode(FancyColorCodes.WHITE);
    public ScriptableObj.FancyColor bombColor = ScriptableObj.FancyColor.ForCode(FancyColorCodes.WHITE);
    SpriteRenderer bombSpriteRenderer = null!;
    MenuItemAnimations? animations;
    ExplodeParticles explodeParticles = null!;
    BallFx ballFx = null!;
    bool isExploded;

    public bool IsExploded => isExploded;

    protected override void Awake()
    {
        base.Awake();
        bombSpriteRenderer = Transform.Find(BOMB_NAME)?.SceneObject.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"Rotation bomb '{Name}' has no child '{BOMB_NAME}' with a sprite.");
        animations = GetComponent<MenuItemAnimations>();
        explodeParticles = GetComponent<ExplodeParticles>() ?? throw new InvalidOperationException($"Rotation bomb '{Name}' has no ExplodeParticles.");
        ballFx = Transform.Find(Bomb.BALL_FX_NAME)?.SceneObject.GetComponent<BallFx>()
            ?? throw new InvalidOperationException($"Rotation bomb '{Name}' has no child '{Bomb.BALL_FX_NAME}' with a BallFx.");
    }

    protected override void Start()
    {
        // Set before base.Start, which leads to ChangeButtonVisuals: that copies the first
        // sprite's colour, this one, to the arrowheads.
        spriteRenderer.Color = rotateColor.color;
        bombSpriteRenderer.Color = bombColor.color;
        base.Start();
        explodeParticles.Setup();
    }

    /// <summary>Neither armed nor spent matters: until it is gone, every matching ball explodes.</summary>
    protected override void Triggered(SceneObject ball)
    {
        if (ball.GetComponent<BallColor>() is not { } ballColor) return;
        var color = ballColor.FancyColor;
        // White acts as a wildcard: such a bomb explodes for a ball of whatever colour, another
        // only for a ball the colour check accepts.
        if (bombColor.code == FancyColorCodes.WHITE || color.IsColorOrNegativeEquivalent(bombColor)) Explode(ball, color);
    }

    public void Explode(SceneObject ball, FancyColor color)
    {
        animations?.Show();
        ballFx.ShowFx(color);
        explodeParticles.SetupParticleColors(color.color);
        explodeParticles.ShowFX();
        // Moves the ball onto the bomb but keeps the ball's own depth.
        ball.Transform.Position = Transform.Position with { Z = ball.Transform.Position.Z };
        ball.GetComponent<BallExternalAlteration>()!.Explode();
        isExploded = true;
    }

    protected override void OnRotationFinished()
    {
        ChangeButtonVisuals();
        SetEnabledIndicatorState();
        // A ball hitting an unarmed bomb starts no turn, so the spent bomb stays, and can explode
        // again, until some other turn finishes.
        if (isExploded) Destroy(SceneObject);
    }

    public override void AppendStateKey(StringBuilder key)
    {
        base.AppendStateKey(key);
        key.Append(isExploded ? " exploded" : " whole");
    }
}
