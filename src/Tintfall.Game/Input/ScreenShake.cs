using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Input;

/// <summary>
/// Jitters the camera around its rest position while enabled, then puts it back and disables itself.
/// Starts disabled; enabling it starts a shake.
/// </summary>
public sealed class ScreenShake : Component
{
    public float duration = 0.15f;
    public float amount = 0.02f;
    public Transform? cameraTransform;
    Vector3 originalP;
    float initialDuration;
    // Seeded so that a headless run shakes the same way every time.
    SeededRandom random = new(0x5EED);

    protected override void Awake() => cameraTransform ??= Transform;

    protected override void Start() => initialDuration = duration;

    protected override void OnEnable() => originalP = (cameraTransform ?? Transform).LocalPosition;

    public void UpdateParameters(ScreenShakeParams ssParams)
    {
        duration = ssParams.duration;
        amount = ssParams.amount;
    }

    protected override void Update()
    {
        var camera = cameraTransform!;
        if (duration > 0f)
        {
            camera.LocalPosition = originalP + InsideUnitSphere() * amount;
            duration -= Clock.DeltaTime;
            return;
        }
        duration = 0f;
        camera.LocalPosition = originalP;
        Enabled = false;
        duration = initialDuration;
    }

    Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(random.NextFloat() * 2f - 1f, random.NextFloat() * 2f - 1f, random.NextFloat() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
