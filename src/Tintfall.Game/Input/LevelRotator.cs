using Tintfall.Engine;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Input;

/// <summary>
/// Turns the level by quarter turns: eases it in from rest, snaps it to the exact stop angle, then
/// recomputes the orientation, announces the turn and counts it as a move.
/// </summary>
public sealed class LevelRotator : Component
{
    const float REST_T = 0.01f;
    const float START_SPEED = 0.01f;

    public float rotationSpeed = 250f;
    int rotateDirection;
    LevelProperties levelProperties = null!;
    LevelPropertiesProcessor processor = null!;
    float rotationStopAngle;
    Transform levelTransform = null!;
    float t = REST_T;

    public bool IsRotating => rotateDirection != 0;

    protected override void Awake()
    {
        levelProperties = GetComponent<LevelProperties>() ?? throw new InvalidOperationException($"Level '{Name}' has no LevelProperties.");
        processor = new LevelPropertiesProcessor();
        levelTransform = Transform;
    }

    protected override void Start() => InputController.OnClick += RotateClicked;

    protected override void OnDestroy() => InputController.OnClick -= RotateClicked;

    public void RotateClicked(string uid, SceneObject? pressed)
    {
        var direction = GetRotationDirectionFromId(uid);
        if (direction == Constants.DIRECTION_NONE) return;
        GuiController.Instance?.DisableRotateButtons();
        rotationStopAngle = LevelPropertiesProcessor.GetStopAngle(direction, levelProperties.Orientation);
        rotateDirection = direction;
        SoundManager.Instance?.PlaySound(MainSoundPlayer.LEVEL_ROTATION);
        EventBus.Instance?.TriggerEvent(GameEvent.ROTATION_STARTED, null);
    }

    public static int GetRotationDirectionFromId(string uid) => uid switch
    {
        Constants.ROTATE_LEFT => Constants.DIRECTION_LEFT,
        Constants.ROTATE_RIGHT => Constants.DIRECTION_RIGHT,
        _ => Constants.DIRECTION_NONE,
    };

    protected override void Update()
    {
        if (rotateDirection == 0) return;
        var dt = Clock.DeltaTime;
        // Paused: nothing moves, and a turn that starts on its wrap angle must not count as ended.
        if (dt <= 0f) return;
        t = MathF.Min(t + dt, 1f);
        var s = t * t * (3f - 2f * t);
        var w = START_SPEED + (rotationSpeed - START_SPEED) * s;
        levelTransform.LocalRotation += w * rotateDirection * dt;
        var c = levelTransform.Rotation;
        if (LevelPropertiesProcessor.RotationDone(rotateDirection, c, rotationStopAngle, levelProperties.Orientation)) FinishTurn();
    }

    void FinishTurn()
    {
        rotateDirection = 0;
        t = REST_T;
        levelTransform.Rotation = rotationStopAngle;
        levelProperties.ComputeOrientation();
        // Begun just before a pause and a retry, the turn ends on the level sliding out: it is
        // nobody's move, and the fresh level must not hear of it.
        if (GameController.Instance is { } controller && controller.CurrentLevel != SceneObject) return;
        EventBus.Instance?.TriggerEvent(GameEvent.ROTATION_DONE, null);
        var stars = levelProperties.TheStarSystem;
        stars.IncrementMoveCount();
        SoundManager.Instance?.PlaySound(MainSoundPlayer.LEVEL_ROTATION_FINISHED);
        GuiController.Instance?.UpdateMoveCountText(stars.moveCount);
    }
}
