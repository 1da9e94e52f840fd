/*
 * Compares the level's orientation with one chosen orientation and keeps the answer in a flag for
 * subclasses. Config finds the level, takes the first reading and subscribes; afterwards each
 * ROTATION_DONE event refreshes the flag before the OnRotationFinished hook runs. The flag is true
 * until Config has been called.
 */
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Gadgets;

/// <summary>A gadget that works only while the level faces one way; it looks again after every turn.</summary>
public class BaseOrientationDependantComponent : Component
{
    public LevelOrientation enabledOnOrientation;
    protected bool isEnabled = true;
    protected SceneObject? level;
    LevelProperties? levelProperties;
    /// <summary>
    /// Kept in a field so that Unsubscribe receives the very delegate that Subscribe was given.
    /// </summary>
    readonly EventBus.EventHandler rotationFinished;

    public BaseOrientationDependantComponent() => rotationFinished = RotationFinished;

    public bool IsEnabled => isEnabled;

    /// <summary>Called by each kind when the scene starts.</summary>
    protected void Config()
    {
        levelProperties = GetComponentInParent<LevelProperties>() ?? GameController.Instance?.CurrentLevel?.GetComponent<LevelProperties>();
        level = levelProperties?.SceneObject;
        isEnabled = FacesItsOrientation();
        EventBus.Subscribe(this, rotationFinished);
    }

    protected override void OnDestroy() => EventBus.Unsubscribe(this, rotationFinished);

    /// <summary>
    /// Without a level the answer is false, so the gadget is off once Config has run.
    /// </summary>
    bool FacesItsOrientation() => levelProperties is not null && levelProperties.Orientation == enabledOnOrientation;

    public void RotationFinished(int eventType, SceneObject? sender)
    {
        if (eventType != GameEvent.ROTATION_DONE) return;
        isEnabled = FacesItsOrientation();
        OnRotationFinished();
    }

    protected virtual void OnRotationFinished() { }
}
