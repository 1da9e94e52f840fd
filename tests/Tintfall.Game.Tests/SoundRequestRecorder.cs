using Tintfall.Engine;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests;

/// <summary>Keeps every request that reached the players it listens to, in order; each player is heard once however often it is handed in.</summary>
public sealed class SoundRequestRecorder
{
    readonly List<SoundRequest> requests = new();
    readonly HashSet<MainSoundPlayer> heard = new();

    public IReadOnlyList<SoundRequest> Requests => requests;

    public void Listen(MainSoundPlayer? player)
    {
        if (player is null || !heard.Add(player)) return;
        player.RequestTaken += requests.Add;
    }

    /// <summary>
    /// Listens to every player in a scene just built. Objects wake only when the scene goes live, so
    /// the players are found, not asked for through the manager.
    /// </summary>
    public void ListenToScene(Scene scene)
    {
        foreach (var root in scene.Roots)
            foreach (var player in root.GetComponentsInChildren<MainSoundPlayer>(includeInactive: true)) Listen(player);
    }

    /// <summary>Listens to the player of the sound manager now in charge, if any.</summary>
    public void ListenToCurrent() => Listen(SoundManager.Instance?.GetComponent<MainSoundPlayer>());

    public int Count(SoundRequestKind kind, int id) => requests.Count(r => r.Kind == kind && r.Id == id);
}
