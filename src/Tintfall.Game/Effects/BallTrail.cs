using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Effects;

/// <summary>The coloured ribbon behind a falling ball; hidden during turns, portal trips and once the level ends.</summary>
public sealed class BallTrail : Component
{
    TrailRenderer? trailRenderer;
    readonly CurveKey[] curve = new CurveKey[3];

    public float TrailScaleFactor { get; set; } = 1f;

    protected override void OnEnable()
    {
        trailRenderer = GetComponent<TrailRenderer>();
        SetShown(true);
    }

    protected override void Start() => EventBus.Subscribe(this, OnEventDispatched);

    protected override void OnDestroy() => EventBus.Unsubscribe(this, OnEventDispatched);

    public void SetTrailColor(Rgba color)
    {
        if (trailRenderer is null) return;
        trailRenderer.StartColor = color;
        trailRenderer.EndColor = color;
    }

    protected override void Update()
    {
        if (trailRenderer is not { Enabled: true }) return;
        TrailWidth.Apply(trailRenderer, curve, TrailScaleFactor);
    }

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

    void SetShown(bool shown)
    {
        if (trailRenderer is not null) trailRenderer.Enabled = shown;
    }
}
