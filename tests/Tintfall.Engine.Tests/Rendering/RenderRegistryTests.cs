/*
 * Checks the scene's list of renderers: who is in it, and in what order sorting leaves it. The
 * list is live, so the first test fetches it once and watches it follow changes to enabled and
 * active state. The second sorts it in place and reads the names from back to front.
 */
using System.Numerics;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Tests.Core;

namespace Tintfall.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Renderers_are_listed_only_while_enabled_and_active()
    {
        using var f = new EngineFixture();
        var registry = f.Scene.Registry<Renderer>();
        var parent = f.Scene.CreateObject("Level");
        var sprite = f.Scene.CreateObject("Ball", parent: parent.Transform).AddComponent<SpriteRenderer>();
        var label = f.Scene.CreateObject("Label").AddComponent<TextLabel>();
        Assert.Equal<Renderer>([sprite, label], registry);

        sprite.Enabled = false;
        Assert.Equal<Renderer>([label], registry);
        sprite.Enabled = true;
        // Deactivating the parent must unlist the sprite although its own Enabled stays true.
        parent.SetActive(false);
        Assert.Equal<Renderer>([label], registry);
        parent.SetActive(true);
        SceneObject.Destroy(label.SceneObject);
        f.Host.RunFrames(1);
        Assert.Equal<Renderer>([sprite], registry);
    }

    [Fact]
    public void Sorting_order_decides_first_then_a_lower_z_is_in_front_then_the_order_added()
    {
        using var f = new EngineFixture();
        SpriteRenderer Add(string name, int order, float z) =>
            f.Scene.CreateObject(name, new Vector3(0, 0, z)).AddComponent(new SpriteRenderer { SortingOrder = order });
        // Added first and with the largest z, this one still ends up last, because its sorting
        // order of 1 outweighs both.
        Add("front", 1, 5f);
        Add("near", 0, -1f);
        var far = Add("far", 0, 2f);
        // Equal in order and z, a and b must keep the order in which they were added.
        Add("a", 0, 0f);
        Add("b", 0, 0f);
        f.Scene.CreateObject("child", new Vector3(0, 0, -0.5f), parent: far.Transform).AddComponent<SpriteRenderer>(); // world z 1.5

        var list = f.Scene.Registry<Renderer>();
        RenderOrder.Sort(list);
        Assert.Equal(["far", "child", "a", "b", "near", "front"], list.Select(r => r.Name));
    }
}
