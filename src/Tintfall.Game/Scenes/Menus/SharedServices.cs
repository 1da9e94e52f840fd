using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Analytics;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Scenes.Menus;

/// <summary>
/// What every menu scene carries: a camera over white, and the event bus, analytics and sound manager,
/// of which only the first of each kind stays and lives on across scene changes.
/// </summary>
public static class SharedServices
{
    public static Camera AddCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        camera.Tag = "MainCamera";
        return camera.AddComponent(new Camera { BackgroundColor = Rgba.White, OrthographicSize = 5f });
    }

    public static void Add(Scene scene)
    {
        scene.CreateObject("EventBus").AddComponent<EventBus>();
        scene.CreateObject("Analytics").AddComponent<AnalyticsManager>();
        SoundObject.Create(scene, "Sound Manager", GameSoundClips.Shared);
    }
}
