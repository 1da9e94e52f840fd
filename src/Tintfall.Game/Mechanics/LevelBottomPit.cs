using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Mechanics;

/// <summary>The area below the level: a ball that falls out of the maze goes back to the pool.</summary>
public sealed class LevelBottomPit : Component
{

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var ball = other.SceneObject;
        if (!ball.CompareTag(TunnelCollision.BALL_TAG)) return;
        EventBus.Instance?.TriggerEvent(GameEvent.BOTTOM_PIT_TRIGGERED, ball);
        SoundManager.Instance?.PlaySound(MainSoundPlayer.BALL_FALL_OFF_LEVEL);
        var controller = GameController.Instance!;
        controller.BallsPool.Recycle(ball);
        controller.FallingBalls.RemoveFallingBallId(ball.InstanceId);
        controller.UpdateLevelState(false, null, true);
    }
}
