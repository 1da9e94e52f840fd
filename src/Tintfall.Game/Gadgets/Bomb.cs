/*
 * Reacts to a collider entering the bomb's trigger: tag and colour are checked, and a match leads
 * to Explode, which shows a picture of the ball, plays the burst and hands the ball itself to its
 * BallExternalAlteration. Awake collects the parts and throws if the sprite, particles or ball
 * picture is missing; only the animations may be absent. Start calls Setup on the particles,
 * without which tinting and playing them would do nothing.
 */
using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Effects;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// Destroys the first ball of its colour (or that colour's negative; a white bomb takes any ball) that
/// touches it, once per level. Other balls pass it untouched.
/// </summary>
public sealed class Bomb : Component, IStateKeyPart
{
    public const string BALL_FX_NAME = "BallFx";

    public ScriptableObj.FancyColor fancyColorData = ScriptableObj.FancyColor.ForCode(FancyColorCodes.WHITE);
    SpriteRenderer spriteRenderer = null!;
    MenuItemAnimations? animations;
    bool isExploded;
    ExplodeParticles explodeParticles = null!;
    BallFx ballFx = null!;

    public bool IsExploded => isExploded;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"Bomb '{Name}' has no sprite.");
        animations = GetComponent<MenuItemAnimations>();
        explodeParticles = GetComponent<ExplodeParticles>() ?? throw new InvalidOperationException($"Bomb '{Name}' has no ExplodeParticles.");
        ballFx = Transform.Find(BALL_FX_NAME)?.SceneObject.GetComponent<BallFx>()
            ?? throw new InvalidOperationException($"Bomb '{Name}' has no child '{BALL_FX_NAME}' with a BallFx.");
    }

    protected override void Start()
    {
        spriteRenderer.Color = fancyColorData.color;
        explodeParticles.Setup();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var ball = other.SceneObject;
        if (isExploded || !ball.CompareTag(TunnelCollision.BALL_TAG) || ball.GetComponent<BallColor>() is not { } ballColor) return;
        var color = ballColor.FancyColor;
        // A bomb with code 3, say, would take balls coded 3 and -3 and let a ball coded 2 through.
        if (Matches(fancyColorData.code, color.code)) Explode(ball, color);
    }

    /// <summary>A bomb takes balls of its own code and of that code's negative partner; a white one takes every ball.</summary>
    public static bool Matches(FancyColorCodes bomb, FancyColorCodes ball) =>
        bomb == FancyColorCodes.WHITE || bomb == ball || (int)bomb == -(int)ball;

    public void Explode(SceneObject ball, FancyColor color)
    {
        // Set before the effects start, so a second ball arriving from now on is turned away in
        // OnTriggerEnter2D.
        isExploded = true;
        animations?.Show();
        ballFx.ShowFx(color);
        explodeParticles.SetupParticleColors(color.color);
        explodeParticles.ShowFX();
        // Centres the ball on the bomb in x and y; its own z is kept.
        ball.Transform.Position = Transform.Position with { Z = ball.Transform.Position.Z };
        // Relies on a tagged ball with a BallColor also carrying a BallExternalAlteration.
        ball.GetComponent<BallExternalAlteration>()!.Explode();
        SoundManager.Instance?.PlaySound(MainSoundPlayer.BOMB);
    }

    public void AppendStateKey(StringBuilder key) => key.Append("bomb ").Append(Name).Append(isExploded ? " spent" : " armed");
}
