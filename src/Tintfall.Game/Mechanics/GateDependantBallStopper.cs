/*
 * Lists each ball that enters its trigger, then holds or releases the listed balls according to
 * the gate's state. A ball's entry asks the gate for its state directly, while later changes
 * arrive as gate events; both lead to OpenStateWork or ClosedStateWork. A ball is listed even if
 * it does not yet cover the stopper's centre, so a later entry or gate report can still act on it.
 */
using System.Numerics;
using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;

namespace Tintfall.Game.Mechanics;

/// <summary>Holds the balls that cover its point while its gate is open, and lets them go when the gate closes.</summary>
public sealed class GateDependantBallStopper : Component, IStateKeyPart
{
    public Component? gate;
    public bool orientationCounts = true;
    public LevelOrientation fallOrientation;
    public bool isEnabled = true;
    LevelProperties? levelProperties;
    /// <summary>
    /// Index i means the same ball here and in ballColliders, so entries must be added and removed
    /// in both together.
    /// </summary>
    readonly List<BallFall> ballFalls = new();
    readonly List<Collider2D> ballColliders = new();

    protected override void Start()
    {
        levelProperties = GameController.Instance?.CurrentLevel?.GetComponent<LevelProperties>();
        EventBus.Subscribe(this, OnEventDispatched);
    }

    protected override void OnDestroy() => EventBus.Unsubscribe(this, OnEventDispatched);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isEnabled || !other.SceneObject.CompareTag(TunnelCollision.BALL_TAG)) return;
        // Resolved before the ball is listed, so a gate of the wrong kind throws with both lists
        // unchanged.
        var obstacle = Obstacle();
        if (!ballColliders.Contains(other) && other.SceneObject.GetComponent<BallFall>() is { } fall)
        {
            ballColliders.Add(other);
            ballFalls.Add(fall);
        }
        if (obstacle.IsOpenState()) OpenStateWork();
        else ClosedStateWork();
    }

    void OnEventDispatched(int eventType, SceneObject? sender)
    {
        if (gate is null || sender != gate.SceneObject) return;
        if (eventType == GameEvent.OBSTACLE_STATE_IS_OPEN) OpenStateWork();
        else if (eventType == GameEvent.OBSTACLE_STATE_IS_CLOSED) ClosedStateWork();
    }

    IObstacleStateDispatcher Obstacle() => gate as IObstacleStateDispatcher
        ?? throw new InvalidOperationException($"Stopper '{Name}' depends on '{gate?.Name}', which reports no open state.");

    bool CoversStopper(int i)
    {
        var p = Transform.Position;
        return ballColliders[i].OverlapPoint(new Vector2(p.X, p.Y));
    }

    void OpenStateWork()
    {
        for (var i = 0; i < ballFalls.Count; i++)
        {
            if (!CoversStopper(i)) continue;
            // With orientationCounts set, a missing levelProperties gives null, which equals no
            // orientation, so nothing is held.
            if (!orientationCounts || fallOrientation == levelProperties?.Orientation) ballFalls[i].HoldAtStopper();
        }
    }

    void ClosedStateWork()
    {
        // Runs backwards because RemoveAt shifts later entries down: removing index 1 of three
        // moves index 2 to 1, which has already been visited.
        for (var i = ballFalls.Count - 1; i >= 0; i--)
        {
            if (!CoversStopper(i)) continue;
            ballFalls[i].ReleaseFromStopper();
            ballFalls.RemoveAt(i);
            ballColliders.RemoveAt(i);
        }
    }

    /// <summary>The balls it has listed: the next report of its gate acts on them.</summary>
    public void AppendStateKey(StringBuilder key)
    {
        key.Append("gateStopper:");
        BallKey.AppendAll(key, ballColliders.Select(c => c.SceneObject));
    }
}
