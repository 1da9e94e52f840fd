using Tintfall.Game.Effects;

namespace Tintfall.Game.Interface;

/// <summary>The first chapter's prize: its effects are ripples of distortion, or frost where a part has no ripple.</summary>
public sealed class ChapterOneReward : ChapterReward
{
    protected override void CollectSpecialFx()
    {
        foreach (var obj in fxObjects)
        {
            if (obj.GetComponent<DistortionEffect>() is { } distortion) specialFx.Add(distortion);
            else if (obj.GetComponent<FreezingEffect>() is { } freezing) specialFx.Add(freezing);
        }
    }
}
