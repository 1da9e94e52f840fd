using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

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
        if (isActive && ballTransform is not null) Transform.Position = ballTransform.Position;
    }

    public void SetupBallTransform(Transform tf)
    {
        ballTransform = tf;
        isActive = true;
    }

    void OnEventDispatched(int eventType, SceneObject? sender)
    {
        if (!isActive || !SceneObject.ActiveInHierarchy) return;
        if (eventType is not (GameEvent.BOTTOM_PIT_TRIGGERED or GameEvent.BALL_ENTERS_PORTAL)) return;
        if (sender is null || sender.Transform != ballTransform) return;
        isActive = false;
        Transform.Position = ballTransform.Position;
        StartTask(RecycleAfterDelay());
    }

    IEnumerator RecycleAfterDelay()
    {
        yield return RECYCLE_DELAY;
        ballTransform = null;
        GameController.Instance?.BallTrailShadowsPool.Recycle(SceneObject);
    }
}
