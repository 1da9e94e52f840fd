/*
 * Turns the lose rule of a level definition into components on a built level tree. Attach first
 * makes a trigger area for each locator gadget and indexes it by symbol, then Rule picks the
 * condition class by name and resolves the symbols it refers to, locators through that index and
 * segments by searching the tree. PlayableLevel calls Attach for every instance it completes, so
 * the components belong to that one tree.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// A level's own lose rule from its file: every locator becomes a trigger area over its cell that
/// remembers the balls passing it, and the rule named in the file sits on the level's root with the
/// segments and locators it watches. Runs after the mechanics are fitted, so the segments have theirs.
/// </summary>
public static class LoseRuleParts
{
    public const string LOCATOR_KIND = "locator";

    public static void Attach(SceneObject root, LevelDefinition level)
    {
        var space = new MazeSpace(level.Maze.Width, level.Maze.Height);
        // Lives only for this call. If two locators share a symbol, both areas are created but the
        // rule sees the later one.
        var locators = new Dictionary<char, SpecialLoseConditionBallLocator>();
        foreach (var gadget in level.Gadgets)
            if (gadget.Kind == LOCATOR_KIND) locators[gadget.Symbol] = AddLocator(root, gadget, space);
        // Must follow the loop, because Rule looks its locators up at once. A level without a rule
        // still gets its locator areas, but no condition on its root.
        if (level.LoseRule is { } rule) root.AddComponent(Rule(rule, root, locators));
    }

    static SpecialLoseConditionBallLocator AddLocator(SceneObject root, GadgetDefinition gadget, MazeSpace space)
    {
        var obj = root.CreateChild($"Ball Locator {gadget.Symbol}", new Vector3(space.CellCentre(gadget.Cell), 0f));
        obj.Layer = LevelLayers.Triggers;
        // The box fills exactly one cell, and as a trigger it notices balls without stopping them.
        obj.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new(LevelGeometry.CellSize, LevelGeometry.CellSize) });
        return obj.AddComponent(new SpecialLoseConditionBallLocator { targetBallColor = gadget.Settings.Colour("targetBallColor") });
    }

    static SpecialLoseCondition Rule(LoseRuleDefinition rule, SceneObject root, Dictionary<char, SpecialLoseConditionBallLocator> locators)
    {
        var refs = rule.References;
        TunnelCollision Segment(string key) => SegmentOf(root, refs.Reference(key));
        // Two steps: the key names a reference in the file, and its symbol names the gadget. If
        // "ballLocator" refers to 'A', this gives the area made for gadget 'A'; a symbol without a
        // locator throws KeyNotFoundException.
        SpecialLoseConditionBallLocator Locator(string key) => locators[refs.Reference(key)];
        // Names must match exactly, including case, and an unknown one throws, so a new condition
        // class needs its own arm here. Level19SLC takes lists, which keep the order of the file's
        // references.
        return rule.Rule switch
        {
            "Level14SLC" => new Level14SLC { ballLocator = Locator("ballLocator") },
            "Level20SLC" => new Level20SLC { ballLocator = Locator("ballLocator") },
            "Level22SLC" => new Level22SLC { ballLocator = Locator("ballLocator") },
            "Level24SLC" => new Level24SLC { tunnelCollisionColor = Segment("tunnelCollisionColor"), ballLocator = Locator("ballLocator") },
            "Level37SLC" => new Level37SLC { tunnelCollisionYellow = Segment("tunnelCollisionYellow"), ballLocator = Locator("ballLocator") },
            "Level40SLC" => new Level40SLC
            {
                leftOverWhiteEndTunnelCollision = Segment("leftOverWhiteEndTunnelCollision"),
                leftOverWhiteTunnelCollision = Segment("leftOverWhiteTunnelCollision"),
                ballLocator = Locator("ballLocator"),
            },
            "Level19SLC" => new Level19SLC
            {
                tunnelCollisions = [.. refs.References("tunnelCollisions").Select(s => SegmentOf(root, s))],
                ballLocators = [.. refs.References("ballLocators").Select(s => locators[s])],
            },
            _ => throw new InvalidOperationException($"There is no lose rule named '{rule.Rule}'."),
        };
    }

    /// <summary>
    /// Relies on segment objects being named by symbol: 'B' is sought as "Tunnel Segment B" from
    /// the root. A missing object and one without a TunnelCollision end in the same exception.
    /// </summary>
    static TunnelCollision SegmentOf(SceneObject root, char symbol) =>
        root.Transform.Find($"Tunnel Segment {symbol}")?.SceneObject.GetComponent<TunnelCollision>()
        ?? throw new InvalidOperationException($"The lose rule watches segment '{symbol}', which has no tunnel collision.");
}
