using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Input;

/// <summary>Shakes the camera after every quarter turn and every explosion, and on request.</summary>
public sealed class CameraManager : Component
{
    ScreenShake screenShake = null!;
    Animator? animator;

    protected override void Start()
    {
        screenShake = GetComponent<ScreenShake>() ?? throw new InvalidOperationException($"Camera '{Name}' has no ScreenShake.");
        animator = GetComponent<Animator>();
        EventBus.Subscribe(this, EventHandler);
    }

    protected override void OnDestroy() => EventBus.Unsubscribe(this, EventHandler);

    void EventHandler(int eventType, SceneObject? sceneObject)
    {
        if (eventType == GameEvent.BALL_EXPLODED) ShakeWithParam(ScreenShakeParams.BOMB_SHAKE);
        else if (eventType == GameEvent.ROTATION_DONE) ShakeWithParam(ScreenShakeParams.ROTATION_SHAKE);
    }

    public void DoScreenShake(ScreenShakeParams ssParams) => ShakeWithParam(ssParams);

    public void ShakeWithParam(ScreenShakeParams shakeParams)
    {
        // An animated camera would fight the shake for the position; it stays off from now on.
        if (animator is not null) animator.Enabled = false;
        screenShake.UpdateParameters(shakeParams);
        screenShake.Enabled = true;
    }
}
