using Tintfall.Engine;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Levels;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>What the gadget scenarios read off the level scene: a gadget by its name, the sounds asked for, events in order.</summary>
public static class GadgetScenes
{
    public static T Gadget<T>(this MainSceneDriver scene, string name) where T : class =>
        scene.Level.Transform.Find(name)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"The level has no {typeof(T).Name} '{name}'.");

    public static SceneObject Part(this MainSceneDriver scene, string path)
    {
        var at = scene.Level.Transform;
        foreach (var name in path.Split('/')) at = at.Find(name) ?? throw new InvalidOperationException($"No '{name}' on the way to '{path}'.");
        return at.SceneObject;
    }

    public static int Sounds(this MainSceneDriver scene, int soundId) =>
        scene.SoundRequests.Count(SoundRequestKind.SOUND, soundId);

    /// <summary>The fixture with some values replaced (see <see cref="LevelFixtures.Edited"/>), in the level scene.</summary>
    public static MainSceneDriver Edited(string fixture, params (string Path, string Json)[] edits) => new(EditedLevel(fixture, edits));

    public static LevelDefinition EditedLevel(string fixture, params (string Path, string Json)[] edits)
    {
        var path = LevelFixtures.PathOf(fixture);
        var text = File.ReadAllText(path);
        foreach (var (key, json) in edits) text = LevelFixtures.EditedText(text, key, json);
        return LevelFileParser.Parse(text, fixture + ".json");
    }

    /// <summary>The fixture's own solution, tapped in the real level scene as a player would; the outcome and the moves it took.</summary>
    public static (LevelOutcome Outcome, int Moves) PlayByTaps(string fixture)
    {
        using var level = new HeadlessLevel(LevelFixtures.Load(fixture), withMenus: true);
        foreach (var move in level.Definition.Solution)
        {
            Assert.Null(level.Tap(move));
            level.Settle();
        }
        Assert.Empty(level.Errors);
        return (level.Outcome, level.MoveCount);
    }
}
