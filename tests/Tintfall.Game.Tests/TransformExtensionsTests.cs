/*
 * Builds small object trees by hand and checks the reach and the order of two searches below a
 * transform, one by tag and one by name.
 */
using Tintfall.Engine;

namespace Tintfall.Game.Tests;

public class TransformExtensionsTests
{
    [Fact]
    public void Tag_search_walks_all_descendants_pre_order_including_inactive_ones()
    {
        var level = new SceneObject("Level");
        var a = level.CreateChild("A"); a.Tag = "TunnelSegment";
        var group = level.CreateChild("Group");
        var b = group.CreateChild("B"); b.Tag = "TunnelSegment"; b.SetActive(false);
        var c = level.CreateChild("C"); c.Tag = "TunnelSegment";
        // The root carries the tag as well but is not expected in the result: the search covers
        // only what lies below it.
        level.Tag = "TunnelSegment";

        // B comes before C although it lies deeper, because Group's subtree is finished before the
        // next sibling.
        Assert.Equal([a, b, c], level.Transform.FindChildrenWithTag("TunnelSegment"));
    }

    [Fact]
    public void Name_search_finds_direct_children_and_below_them_compares_tags()
    {
        var level = new SceneObject("Level");
        var direct = level.CreateChild("Ball(Clone)");
        var holder = level.CreateChild("Holder");
        holder.CreateChild("Ball(Clone)");                          // a grandchild by name: not found
        var taggedLikeTheName = holder.CreateChild("Other");
        taggedLikeTheName.Tag = "Ball(Clone)";                      // a grandchild by tag: found

        Assert.Equal([direct, taggedLikeTheName], level.Transform.FindChildrenWithName("Ball(Clone)"));
    }
}
