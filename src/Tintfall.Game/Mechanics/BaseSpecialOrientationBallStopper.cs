using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;

namespace Tintfall.Game.Mechanics;

/// <summary>Treats a ball as having reached its tunnel end before it touches the bar, in some orientations of the level.</summary>
public abstract class BaseSpecialOrientationBallStopper : Component, IStateKeyPart
{
    public LevelOrientation orientation;
    public TunnelEndBar? tunnelEndBar;
    /// <summary>The bar's object, when the bar's component is not made yet as the level is built.</summary>
    public SceneObject? tunnelEndBarObj;
    protected bool isEnabled;
    protected LevelProperties? levelProperties;
    protected readonly List<SceneObject> balls = new();

    protected override void Start()
    {
        levelProperties = GameController.Instance?.CurrentLevel?.GetComponent<LevelProperties>();
        tunnelEndBar ??= tunnelEndBarObj?.GetComponent<TunnelEndBar>();
        ModifyIsEnabled();
        EventBus.Subscribe(this, OnEventDispatched);
    }

    protected override void OnDestroy() => EventBus.Unsubscribe(this, OnEventDispatched);

    public bool IsEnabled => isEnabled;

    protected virtual void ModifyIsEnabled() { }

    protected virtual void OnTriggerStuff(SceneObject ball) { }

    protected LevelOrientation? LevelOrientationNow => levelProperties?.Orientation;

    void OnEventDispatched(int eventType, SceneObject? sender)
    {
        if (eventType != GameEvent.ROTATION_DONE) return;
        ModifyIsEnabled();
        if (!isEnabled) balls.Clear();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isEnabled || !other.SceneObject.CompareTag(TunnelCollision.BALL_TAG)) return;
        OnTriggerStuff(other.SceneObject);
    }

    /// <summary>The balls it has handled in this period of working: it does not handle them again.</summary>
    public void AppendStateKey(StringBuilder key)
    {
        key.Append("orientationStopper:");
        BallKey.AppendAll(key, balls);
    }
}
