using Tintfall.Game.Effects;

namespace Tintfall.Game.Interface;

/// <summary>The second chapter's prize: one flame, on its first effect object.</summary>
public sealed class ChapterTwoReward : ChapterReward
{
    protected override void CollectSpecialFx()
    {
        if (fxObjects.Length > 0 && fxObjects[0].GetComponent<FlameEffect>() is { } flame) specialFx.Add(flame);
    }
}
