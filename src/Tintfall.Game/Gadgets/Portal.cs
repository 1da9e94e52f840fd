/*
 * Carries balls between two paired portals, with the trigger collider's Enabled flag as the open
 * state. OnTriggerEnter2D on the entry portal parks the ball, shows a picture of it and starts two
 * tasks: ResetDouble here and SpitBall on otherPortal, with the same picture index. SpitBall later
 * shows the partner's picture and then puts the real ball at its exit. The travellingBalls list
 * keeps an arriving ball from being swallowed again. Start must run before the portal is used,
 * because it finds the collider and fills the arrays the other methods read.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.Effects;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// One of a pair: an open portal swallows a ball that enters it while the level faces one of its
/// teleporting orientations, and its partner spits the ball out 2.2 s later. A switch inverts its
/// configured open state while pressed. Four ball pictures per portal show the balls on their trip.
/// </summary>
public sealed class Portal : Switchable, IStateKeyPart
{
    public const int BALL_DOUBLE_COUNT = 4;
    /// <summary>
    /// Both portals wait this long, so the entry picture is hidden about when the exit picture
    /// appears.
    /// </summary>
    public static readonly WaitForSeconds BEFORE_SPIT_BALL_DELAY = new(1.2f);
    public static readonly WaitForSeconds SPIT_BALL_DELAY = new(1.0f);

    public Portal? otherPortal;
    public SceneObject[] ballDoubles = [];
    public SceneObject? openGfx, closedGfx;
    public SpriteEffect[] distortedBars = [];
    public bool portalIsOpen = true;
    public bool N, W, S, E;
    BallFx[] ballFx = [];
    PortalAnimations?[] animations = [];
    readonly bool[] freeFx = [true, true, true, true];
    PortalGfxAnimations? activePortalAnimations, inactivePortalAnimations;
    /// <summary>
    /// Balls this portal is spitting out and that have not yet left its area; a ball on its way
    /// here is added only after the first delay.
    /// </summary>
    readonly List<SceneObject> travellingBalls = new();
    /// <summary>
    /// Indexed by the LevelOrientation value, so those values must stay within 0 to 3.
    /// </summary>
    readonly bool[] teleportingOrientations = new bool[4];
    LevelProperties? level;
    Collider2D portalCollider = null!;
    /// <summary>
    /// False until the first SwitchReleased, which Start calls to apply the configured state
    /// without a sound.
    /// </summary>
    bool playSoundOnLevelLoad;

    public bool IsOpen => portalCollider.Enabled;
    public IReadOnlyList<SceneObject> TravellingBalls => travellingBalls;

    protected override void Start()
    {
        ballFx = new BallFx[ballDoubles.Length];
        animations = new PortalAnimations?[ballDoubles.Length];
        for (var i = 0; i < ballDoubles.Length; i++)
        {
            ballFx[i] = ballDoubles[i].GetComponent<BallFx>() ?? throw new InvalidOperationException($"Ball double {i} of portal '{Name}' has no BallFx.");
            animations[i] = ballDoubles[i].GetComponent<PortalAnimations>();
        }
        activePortalAnimations = openGfx?.GetComponent<PortalGfxAnimations>();
        inactivePortalAnimations = closedGfx?.GetComponent<PortalGfxAnimations>();
        teleportingOrientations[(int)LevelOrientation.N] = N;
        teleportingOrientations[(int)LevelOrientation.E] = E;
        teleportingOrientations[(int)LevelOrientation.W] = W;
        teleportingOrientations[(int)LevelOrientation.S] = S;
        level = GetComponentInParent<LevelProperties>();
        portalCollider = GetComponent<Collider2D>() ?? throw new InvalidOperationException($"Portal '{Name}' has no trigger area.");
        SwitchReleased();
    }

    public void OpenPortal(bool playSound)
    {
        // Tested before the flag changes, so opening a portal that is already open makes no sound.
        if (!portalCollider.Enabled && playSound) SoundManager.Instance?.PlaySound(MainSoundPlayer.OPEN_PORTAL);
        portalCollider.Enabled = true;
        inactivePortalAnimations?.HideGfx();
        activePortalAnimations?.ShowGfx();
        foreach (var effect in distortedBars) effect.Enabled = true;
    }

    public void ClosePortal(bool playSound)
    {
        if (portalCollider.Enabled && playSound) SoundManager.Instance?.PlaySound(MainSoundPlayer.CLOSE_PORTAL);
        portalCollider.Enabled = false;
        inactivePortalAnimations?.ShowGfx();
        activePortalAnimations?.HideGfx();
        foreach (var effect in distortedBars) effect.Enabled = false;
    }

    /// <summary>The switch inverts the configured state while it is pressed.</summary>
    public override void SwitchPressed()
    {
        if (portalIsOpen) ClosePortal(true);
        else OpenPortal(true);
    }

    /// <summary>Back to the configured state; silent the first time, when the level appears.</summary>
    public override void SwitchReleased()
    {
        var playSound = playSoundOnLevelLoad;
        playSoundOnLevelLoad = true;
        if (portalIsOpen) OpenPortal(playSound);
        else ClosePortal(playSound);
    }

    public override bool PreventsBallPassage => !portalCollider.Enabled;

    /// <summary>When every picture is taken, the first one is used again.</summary>
    public int GetFreeFxIndex()
    {
        // Bounded by both arrays, since a portal may have fewer doubles than freeFx has entries;
        // the fallback of 0 still needs one double to exist.
        for (var i = 0; i < freeFx.Length && i < ballFx.Length; i++)
            if (freeFx[i]) return i;
        return 0;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var ball = other.SceneObject;
        if (level is null || !teleportingOrientations[(int)level.Orientation] || !ball.CompareTag(TunnelCollision.BALL_TAG)) return;
        // A ball that has just come out here is still in the list, and without this test it would
        // go straight back in.
        if (travellingBalls.Contains(ball) || ball.GetComponent<BallColor>() is not { } ballColor || otherPortal is null) return;
        var color = ballColor.FancyColor;
        var i = GetFreeFxIndex();
        freeFx[i] = false;
        ballFx[i].ShowFx(color);
        var double_ = ballDoubles[i].Transform;
        // Only the depth is taken from the ball; the ball then snaps onto the picture's X and Y.
        double_.Position = double_.Position with { Z = ball.Transform.Position.Z };
        ball.Transform.Position = double_.Position;
        ball.GetComponent<BallExternalAlteration>()!.TeleportBallToNeutralPosition();
        animations[i]?.SwallowBall();
        StartTask(ResetDouble(i));
        // The index goes along, so the partner needs a double at the same place in its own array.
        otherPortal.GetReadyToSpitBall(ball, color, i);
        SoundManager.Instance?.PlaySound(MainSoundPlayer.BALL_ENTERING_PORTAL);
    }

    /// <summary>
    /// Once out of the area, the ball may be swallowed here again.
    /// </summary>
    public override void OnTriggerExit2D(Collider2D other) => travellingBalls.Remove(other.SceneObject);

    IEnumerator ResetDouble(int i)
    {
        yield return BEFORE_SPIT_BALL_DELAY;
        ballFx[i].HideFx();
        animations[i]?.SpitBall();
    }

    public void GetReadyToSpitBall(SceneObject ball, FancyColor color, int fxIndex) => StartTask(SpitBall(ball, color, fxIndex));

    /// <summary>
    /// Runs on the exit portal and does not check IsOpen, so a ball already under way comes out
    /// even if this portal has closed meanwhile.
    /// </summary>
    IEnumerator SpitBall(SceneObject ball, FancyColor color, int i)
    {
        animations[i]?.SwallowBall();
        yield return BEFORE_SPIT_BALL_DELAY;
        SoundManager.Instance?.PlaySound(MainSoundPlayer.BALL_EXITING_PORTAL);
        ballFx[i].ShowFx(color);
        var double_ = ballDoubles[i].Transform;
        double_.Position = double_.Position with { Z = ball.Transform.Position.Z };
        animations[i]?.SpitBall();
        // Must come before the ball is placed at the exit, where the collider would otherwise take
        // it for a new entry.
        travellingBalls.Add(ball);
        yield return SPIT_BALL_DELAY;
        ballFx[i].HideFx();
        var exit = Transform.Position;
        ball.GetComponent<BallExternalAlteration>()!.TeleportBallFromNeutralPosition(new Vector3(exit.X, exit.Y, 0f));
        freeFx[i] = true;
    }

    public void AppendStateKey(StringBuilder key) =>
        key.Append("portal ").Append(Name).Append(IsOpen ? " open " : " closed ").Append(travellingBalls.Count);
}
