using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Effects;

/// <summary>
/// A second trail that follows one ball from where it passed a spawner until the ball leaves the level
/// or enters a portal; it then stays where the ball was and goes back to its pool half a second later,
/// once its ribbon has faded.
/// </summary>
public sealed class BallTrailShadow : Component
{
    static readonly WaitForSeconds RECYCLE_DELAY = new(0.5f);

    Transform? ballTransform;
    /// <summary>Where the ball is drawn: its look, which stands apart from it while it queues.</summary>
    Transform? drawnAt;
    bool isActive;
    ShadowTrail? trail;

    public Transform? BallTransform => ballTransform;
    public bool IsActive => isActive;
    public ShadowTrail? Trail => trail ??= GetComponent<ShadowTrail>();

    protected override void Start()
    {
        EventBus.Subscribe(this, OnEventDispatched);
        trail ??= GetComponent<ShadowTrail>();
    }

    protected override void OnDestroy() => EventBus.Unsubscribe(this, OnEventDispatched);

    protected override void Update()
    {
        if (isActive && drawnAt is not null) Transform.Position = drawnAt.Position;
    }

    public void SetupBallTransform(Transform tf)
    {
        ballTransform = tf;
        drawnAt = tf.Find(BallTemplate.LOOK_NAME) ?? tf;
        isActive = true;
    }

    void OnEventDispatched(int eventType, SceneObject? sender)
    {
        if (!isActive || !SceneObject.ActiveInHierarchy) return;
        if (eventType is not (GameEvent.BOTTOM_PIT_TRIGGERED or GameEvent.BALL_ENTERS_PORTAL)) return;
        if (sender is null || sender.Transform != ballTransform) return;
        isActive = false;
        Transform.Position = (drawnAt ?? ballTransform).Position;
        StartTask(RecycleAfterDelay());
    }

    IEnumerator RecycleAfterDelay()
    {
        yield return RECYCLE_DELAY;
        ballTransform = null;
        drawnAt = null;
        GameController.Instance?.BallTrailShadowsPool.Recycle(SceneObject);
    }
}
