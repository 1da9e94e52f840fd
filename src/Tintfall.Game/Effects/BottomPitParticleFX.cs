using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Effects;

/// <summary>
/// The splash where a ball drops out of the level: the ball's colour, paler, at the ball's x and at
/// the effect's own height. That height is kept as a depth under the level's centre, because the pit
/// rings the whole maze and whichever side faces the floor is the bottom.
/// </summary>
public sealed class BottomPitParticleFX : Component
{
    const float PALER_BY = 0.4f;

    /// <summary>How far under the level's centre the splash sits, in the level's own units.</summary>
    public float depthBelowLevel;

    ParticleSystem? particleSys;
    Transform? level;

    protected override void Start()
    {
        particleSys = GetComponent<ParticleSystem>();
        level = GetComponentInParent<LevelProperties>()?.Transform;
        EventBus.Subscribe(this, OnEventDispatched);
    }

    protected override void OnDestroy() => EventBus.Unsubscribe(this, OnEventDispatched);

    float OwnY => level is null ? Transform.Position.Y : level.Position.Y - depthBelowLevel * level.LossyScale.Y;

    void OnEventDispatched(int eventType, SceneObject? sender)
    {
        if (eventType != GameEvent.BOTTOM_PIT_TRIGGERED || sender is null || particleSys is null || !SceneObject.ActiveInHierarchy) return;
        var colour = sender.GetComponent<BallColor>()?.FancyColor.color ?? Rgba.White;
        particleSys.StartColor = colour.BrightenWithPercentage(PALER_BY);
        Transform.Position = new Vector3(sender.Transform.Position.X, OwnY, 0f);
        particleSys.Play();
    }
}
