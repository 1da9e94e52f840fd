using System.Numerics;
using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;

namespace Tintfall.Game.Mechanics;

/// <summary>Collects the balls waiting behind a sliding gate and releases them when that gate opens.</summary>
public sealed class BallsAtTheGatesManager : Component, IStateKeyPart
{
    /// <summary>How long after the gate opened the set is emptied, in game time.</summary>
    public const float CLEAR_BALL_SET_DELAY = 0.025f;

    public SceneObject? slidingGate;
    public bool removeBallReferenceOnTriggerExit;
    /// <summary>In the order they came, so they are let go in that order: a set lets go in an order of its own.</summary>
    readonly List<SceneObject> balls = new();
    double? clearAt;

    public IReadOnlyCollection<SceneObject> Balls => balls;

    protected override void Awake() => EventBus.Subscribe(this, OnEventDispatched);

    protected override void OnDestroy() => EventBus.Unsubscribe(this, OnEventDispatched);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.CompareTag(TunnelCollision.BALL_TAG) && !balls.Contains(other.SceneObject)) balls.Add(other.SceneObject);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (removeBallReferenceOnTriggerExit && other.SceneObject.CompareTag(TunnelCollision.BALL_TAG)) balls.Remove(other.SceneObject);
    }

    void OnEventDispatched(int eventType, SceneObject? sender)
    {
        if (eventType == GameEvent.A_GATE_WAS_OPENED && sender is not null && sender == slidingGate) UnfreezeBalls();
    }

    public void UnfreezeBalls()
    {
        // More than unfrozen: the level must wait for them to land before it decides anything.
        for (var i = 0; i < balls.Count; i++)
            if (IsWaitingHere(balls[i])) balls[i].GetComponent<BallFall>()?.ReleaseFromGate();
        clearAt = Clock.Time + CLEAR_BALL_SET_DELAY;
    }

    /// <summary>
    /// A ball is kept on the list after it leaves the cell (freezing it at the gate ends its touch with
    /// the cell), so the list also holds balls that have since rolled away, or fallen into the pit and
    /// come back out of the pool elsewhere: only those still in the cell are let go.
    /// </summary>
    bool IsWaitingHere(SceneObject ball)
    {
        if (!ball.ActiveInHierarchy || ball.Transform.Parent != Transform.Parent) return false;
        if (GetComponent<BoxCollider2D>() is not { } cell) return true;
        var at = Transform.InverseTransformPoint(ball.Transform.Position);
        var reach = cell.Size / 2f + new Vector2(BallTemplate.RADIUS * ball.Transform.LocalScale.X);
        return MathF.Abs(at.X - cell.Offset.X) <= reach.X && MathF.Abs(at.Y - cell.Offset.Y) <= reach.Y;
    }

    // A clock check rather than a timed task: a gate may open every second, and a task allocates.
    protected override void Update()
    {
        if (clearAt is not { } due || Clock.Time < due) return;
        clearAt = null;
        balls.Clear();
    }

    public void AppendStateKey(StringBuilder key)
    {
        key.Append("queue:");
        BallKey.AppendAll(key, balls);
    }
}
