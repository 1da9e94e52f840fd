using System.Collections;
using System.Numerics;
using Tintfall.Engine;

namespace Tintfall.Game.Input;

/// <summary>
/// The level sinks a little and rises back when a fast ball lands. Starts disabled; enabling it plays
/// one wobble, and it disables itself at the end.
/// </summary>
public sealed class LevelWobble : Component
{
    public float duration = 2.5f;
    public float amount = 0.4f;
    Vector3 originalP;
    bool recoverFromWobble = true;

    protected override void OnEnable()
    {
        originalP = Transform.Position;
        StartTask(DoWobble(originalP.Y, originalP.Y - amount, duration));
    }

    public IEnumerator DoWobble(float start, float end, float duration)
    {
        var p = 0f;
        while (p < 1f)
        {
            Transform.Position = new Vector3(originalP.X, start + (end - start) * p, originalP.Z);
            yield return null;
            p += Clock.DeltaTime / duration;
        }
        if (recoverFromWobble)
        {
            Transform.Position = new Vector3(originalP.X, originalP.Y - amount, originalP.Z);
            recoverFromWobble = false;
            StartTask(DoWobble(originalP.Y - amount, originalP.Y, duration * 0.5f));
            yield break;
        }
        Transform.Position = originalP;
        recoverFromWobble = true;
        Enabled = false;
    }
}
