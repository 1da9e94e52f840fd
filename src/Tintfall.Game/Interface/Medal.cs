/*
 * Silences the medal's child burst on Awake, then plays it 0.6 seconds after each PlayParticleFX
 * call.
 */
using System.Collections;
using Tintfall.Engine;

namespace Tintfall.Game.Interface;

/// <summary>One medal's burst of sparks, a moment after the medal lands.</summary>
public sealed class Medal : Component
{
    static readonly WaitForSeconds DELAYED_START = new(0.6f);

    UiSparkBurst? particleSys;

    protected override void Awake()
    {
        // Inactive children are searched too, so a burst that starts switched off is still found.
        particleSys = GetComponentInChildren<UiSparkBurst>(includeInactive: true);
        particleSys?.Stop();
    }

    public void PlayParticleFX() => StartTask(DoTheParticleDance());

    IEnumerator DoTheParticleDance()
    {
        yield return DELAYED_START;
        particleSys?.Play();
    }
}
