using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Effects;

/// <summary>The coloured ribbon behind a falling ball; hidden during turns, portal trips and once the level ends.</summary>
public sealed class BallTrail : TaperedTrail
{
    protected override void Start() => EventBus.Subscribe(this, OnEventDispatched);

    protected override void OnDestroy() => EventBus.Unsubscribe(this, OnEventDispatched);

    void OnEventDispatched(int eventType, SceneObject? sender)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        switch (eventType)
        {
            case GameEvent.LEVEL_COMPLETE or GameEvent.LEVEL_GAME_OVER or GameEvent.RESTART_ON_ROUTE:
                SetShown(false);
                break;
            case GameEvent.ROTATION_STARTED or GameEvent.BALL_ENTERS_PORTAL when Concerns(sender):
                SetShown(false);
                break;
            case GameEvent.ROTATION_DONE or GameEvent.BALL_EXITS_PORTAL when Concerns(sender):
                SetShown(true);
                break;
        }
    }

    /// <summary>Events without a sender, or from something that is not a ball, concern every ball.</summary>
    bool Concerns(SceneObject? sender) => sender is null || sender.GetComponent<BallTrail>() is null || sender == SceneObject;
}
