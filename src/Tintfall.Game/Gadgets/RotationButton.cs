using System.Collections;
using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Gadgets;

/// <summary>
/// A button in the maze that a ball runs into: while the level faces the button's orientation it turns
/// the level a quarter, a moment later, by pressing the rotate button for the player, so the turn counts
/// like any other. It fires once and is armed again only when a turn brings the level back to its way.
/// </summary>
public class RotationButton : OrientationDependentComponent, IStateKeyPart
{
    public static readonly WaitForSeconds ROTATE_DELAY = new(0.25f);

    /// <summary>[0] the look of a left-turning button, [1] of a right-turning one.</summary>
    public SceneObject[] sprites = [];
    public bool rotateRight = true;
    InputController? inputController;
    LevelRotator? rotator;
    WaitUntil levelStandsStill = null!;
    string rotateDirection = Constants.ROTATE_RIGHT;
    protected SpriteRenderer spriteRenderer = null!;

    public string RotateDirection => rotateDirection;

    protected override void Awake() =>
        spriteRenderer = GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"Rotation button '{Name}' has no sprite.");

    protected override void Start()
    {
        for (var i = 0; i < sprites.Length; i++) sprites[i].SetActive(i == (rotateRight ? 1 : 0));
        rotateDirection = rotateRight ? Constants.ROTATE_RIGHT : Constants.ROTATE_LEFT;
        inputController = GameController.Instance?.GetComponent<InputController>() ?? Scene.FindComponent<InputController>();
        Config(DimmedSprites());
        rotator = level?.GetComponent<LevelRotator>();
        levelStandsStill = new WaitUntil(() => rotator is not { IsRotating: true });
    }

    /// <summary>The button's own sprite and the arrowheads of the way it turns, all in the button's colour.</summary>
    SpriteRenderer[] DimmedSprites()
    {
        var shown = sprites.Length > (rotateRight ? 1 : 0) ? sprites[rotateRight ? 1 : 0].GetComponentsInChildren<SpriteRenderer>() : [];
        return [spriteRenderer, .. shown];
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var ball = other.SceneObject;
        if (ball.CompareTag(TunnelCollision.BALL_TAG))
        {
            if (isEnabled)
            {
                isEnabled = false;
                // A level being replaced stays in the scene a moment longer, its balls still falling: the
                // state machine already serves the fresh level and would hold its verdict for a turn that never comes.
                if (IsInPlay)
                {
                    EventBus.Instance?.TriggerEvent(GameEvent.AUTO_ROTATION_TRIGGERED, null);
                    StartTask(RotateAfterDelay());
                }
            }
            Triggered(ball);
        }
        ChangeButtonVisuals();
    }

    protected virtual void Triggered(SceneObject ball) { }

    /// <summary>
    /// A press that arrived during a turn would replace that turn's end and snap the level to another
    /// angle, so a button a falling ball hits while the level turns waits for that turn to end first.
    /// </summary>
    IEnumerator RotateAfterDelay()
    {
        yield return ROTATE_DELAY;
        if (rotator is { IsRotating: true })
        {
            yield return levelStandsStill;
            if (!IsInPlay) yield break;
            // The turn that just ended released the level's verdict; hold it again for this one.
            EventBus.Instance?.TriggerEvent(GameEvent.AUTO_ROTATION_TRIGGERED, null);
        }
        // Replaced meanwhile, its press would turn the new level.
        if (!IsInPlay) yield break;
        inputController?.FakePress(rotateDirection, null);
    }

    bool IsInPlay => level is not null && level == GameController.Instance?.CurrentLevel;

    public virtual void AppendStateKey(StringBuilder key) => key.Append("rotation button ").Append(Name).Append(isEnabled ? " armed" : " off");
}
