/*
 * Builds the medal row and fills in a MedalHandler that later drives it. Everything hangs under
 * one transparent holder, so the row can swell as a whole while each backdrop and medal plays its
 * own clip. The animations run on game time, unlike those of the pause menu.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Interface;
using static Tintfall.Game.Scenes.Main.InterfaceWidgets;

namespace Tintfall.Game.Scenes.Main;

/// <summary>The level-complete menu's row of three medals on their backdrops, with their sparks and the gold flourish's burst.</summary>
static class InterfaceMedals
{
    /// <summary>
    /// Distance between medal centres; with backdrops 118 wide it leaves 12 between neighbours.
    /// </summary>
    const float Spacing = 130f;
    static readonly Vector2 BackdropSize = new(118f);
    static readonly Vector2 MedalSize = new(96f);

    public static SceneObject Build(Scene scene, Transform parent, Vector2 position)
    {
        var holder = Image(scene, "Medals", parent, position, new Vector2(3f * Spacing, 150f), Rgba.Clear);
        var h = holder.Transform;
        var handler = holder.SceneObject.AddComponent<MedalHandler>();
        handler.medalBackdrops = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            // The offset (i - 1) * Spacing gives -130, 0 and 130, the same places as bronze,
            // silver and gold below, so index 0 lies behind bronze.
            var backdrop = Image(scene, $"Backdrop {i + 1}", h, new Vector2((i - 1) * Spacing, 0f), BackdropSize, InterfaceStyle.MedalBackdrop, SpriteShape.Circle);
            Animate(backdrop.SceneObject, InterfaceClips.PopShow, InterfaceClips.PopHide, realTime: false);
            handler.medalBackdrops[i] = backdrop.SceneObject;
        }
        // The last argument differs for each medal and is passed on as the seed of its sparks.
        handler.bronze = Medal(scene, h, "Bronze", -Spacing, InterfaceStyle.Bronze, 1);
        handler.silver = Medal(scene, h, "Silver", 0f, InterfaceStyle.Silver, 2);
        handler.gold = Medal(scene, h, "Gold", Spacing, InterfaceStyle.Gold, 3);
        // Made by the same helper as the medals' sparks, then given its own speed range and
        // lifetime. It belongs to the holder, not to the gold medal.
        var burst = Sparks(scene, h, 28, 14f, InterfaceStyle.Gold, 11);
        burst.speed = new FloatRange(320f, 620f);
        burst.lifetime = 0.9f;
        handler.particleSys = burst;
        // The holder alone is not started hidden; the backdrops and medals inside do not ask for
        // that.
        Animate(holder.SceneObject, InterfaceClips.SwellShow, InterfaceClips.SwellHide, realTime: false, startHidden: false);
        return holder.SceneObject;
    }

    static SceneObject Medal(Scene scene, Transform parent, string name, float x, Rgba colour, uint seed)
    {
        var medal = Image(scene, name, parent, new Vector2(x, 0f), MedalSize, colour, SpriteShape.Circle);
        // The rim and the shine are children of the medal and so move and scale with it; the rim
        // is 0.72 of 96, about 69 wide.
        var rim = Image(scene, "Rim", medal.Transform, Vector2.Zero, MedalSize * 0.72f, new Rgba(1f, 1f, 1f, 0.55f), SpriteShape.Ring);
        rim.Thickness = 5f;
        Image(scene, "Shine", medal.Transform, new Vector2(-16f, 18f), new Vector2(18f), new Rgba(1f, 1f, 1f, 0.6f), SpriteShape.Circle);
        Sparks(scene, medal.Transform, 16, 12f, colour, seed);
        medal.SceneObject.AddComponent<Medal>();
        Animate(medal.SceneObject, InterfaceClips.MedalShow, InterfaceClips.PopHide, realTime: false);
        return medal.SceneObject;
    }
}
