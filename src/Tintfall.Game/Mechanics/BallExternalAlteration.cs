using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.Effects;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Mechanics;

/// <summary>What gadgets do to a ball from outside: recolour it, blow it up, park it while it crosses a portal.</summary>
public sealed class BallExternalAlteration : Component
{
    public static readonly WaitForSeconds COLOR_AND_RELEASE_DELAY = new(0.8f);
    public static readonly WaitForSeconds RESET_ALREADY_CHANGED_DELAY = new(0.5f);

    public Vector3 neutralBallP = new(-7f, 0f, 0f);
    bool alreadyChanged;
    BallFall ballFall = null!;
    BallColor ballColor = null!;
    BallTrail? ballTrail;
    BallParticleTrail? ballParticleTrail;
    BallFallEndParticles? ballFallEndParticles;
    SceneObject? xMark;

    protected override void Awake()
    {
        ballFall = GetComponent<BallFall>() ?? throw new InvalidOperationException($"Ball '{Name}' has no BallFall.");
        ballColor = GetComponent<BallColor>() ?? throw new InvalidOperationException($"Ball '{Name}' has no BallColor.");
        ballTrail = GetComponent<BallTrail>();
        ballParticleTrail = GetComponent<BallParticleTrail>();
        ballFallEndParticles = GetComponent<BallFallEndParticles>();
        xMark = Transform.Find(BallSpawner.X_MARK_NAME)?.SceneObject;
    }

    /// <summary>A gadget has stopped the ball on its way (a transformer recolouring it, a portal carrying it): it has not come to rest.</summary>
    public bool IsHeldByGadget { get; private set; }

    protected override void OnEnable()
    {
        alreadyChanged = false;
        IsHeldByGadget = false;
    }

    /// <summary>Once per pass: a second transformer touched during the change or just after it is ignored.</summary>
    public void ChangeBallColor(FancyColor newColor, SceneObject? colorTransformer)
    {
        if (alreadyChanged) return;
        SoundManager.Instance?.PlaySound(MainSoundPlayer.COLOR_BALL);
        alreadyChanged = true;
        IsHeldByGadget = true;
        ballFall.FreezeBall();
        StartTask(ColorAndRelease(newColor, colorTransformer));
    }

    IEnumerator ColorAndRelease(FancyColor newColor, SceneObject? colorTransformer)
    {
        yield return COLOR_AND_RELEASE_DELAY;
        EventBus.Instance?.TriggerEvent(GameEvent.BALL_COLOR_WAS_CHANGED, colorTransformer);
        ballColor.SetFancyColorData(newColor.CreateScriptableObj());
        ballFall.ColourChanged();
        // A negative purple ball leaves a transformer positive; a cross left on it would tell the player
        // it still takes colour away.
        xMark?.SetActive(newColor.isNegativeColor);
        ballTrail?.SetTrailColor(newColor.color);
        ballParticleTrail?.SetupParticleColors(newColor.color);
        ballFallEndParticles?.SetupParticleColors(newColor.color);
        IsHeldByGadget = false;
        ballFall.UnfreezeBall();
        yield return RESET_ALREADY_CHANGED_DELAY;
        alreadyChanged = false;
    }

    public void Explode()
    {
        var controller = GameController.Instance!;
        controller.FallingBalls.RemoveFallingBallId(SceneObject.InstanceId);
        EventBus.Instance?.TriggerEvent(GameEvent.BALL_EXPLODED, SceneObject);
        controller.BallsPool.Recycle(SceneObject);
        if (controller.FallingBalls.NoMoreFallingBalls()) controller.UpdateLevelState(false, SceneObject, false);
    }

    public void TeleportBallToNeutralPosition()
    {
        IsHeldByGadget = true;
        ballFall.FreezeBall();
        EventBus.Instance?.TriggerEvent(GameEvent.BALL_ENTERS_PORTAL, SceneObject);
        Transform.Position = new Vector3(neutralBallP.X, neutralBallP.Y, Transform.Position.Z);
    }

    public void TeleportBallFromNeutralPosition(Vector3 portalPosition)
    {
        IsHeldByGadget = false;
        ballFall.UnfreezeBall();
        Transform.Position = new Vector3(portalPosition.X, portalPosition.Y, Transform.Position.Z);
        var controller = GameController.Instance!;
        if (controller.LevelComplete || controller.LevelGameOver)
            controller.BallsPool.Recycle(SceneObject);
        EventBus.Instance?.TriggerEvent(GameEvent.BALL_EXITS_PORTAL, SceneObject);
    }
}
