using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// Drops and turns on the level being played, with the checks the on-screen controls make: a drop
/// only at an entry facing the way the level stands, a turn only by a button the level offers, and
/// neither while the level turns or after it has ended. A drop does what a pick in the selection
/// panel does: the colour leaves the level's list, the entry's spawner drops it, the move counts.
/// </summary>
public static class LevelCommands
{
    public static SceneObject? Level => GameController.Instance?.CurrentLevel;

    public static TunnelEntrySpec? Entry(string uid)
    {
        if (Level is not { } level) return null;
        foreach (var entry in level.GetComponentsInChildren<TunnelEntrySpec>(includeInactive: true))
            if (entry.uid == uid) return entry;
        return null;
    }

    /// <summary>As the entry's indicator: pressable again only once every ball has come to rest.</summary>
    public static bool CanDropAt(TunnelEntrySpec entry)
    {
        if (!LevelIsPlaying(out var level) || !IsAtRest()) return false;
        var properties = level.GetComponent<LevelProperties>()!;
        return entry.enabledOnOrientation == properties.Orientation
            && level.GetComponent<GUIBallsDataProvider>()!.BallCount() > 0;
    }

    /// <summary>Drops the palette's ball at <paramref name="paletteIndex"/>; null when the entry cannot take one now.</summary>
    public static SceneObject? Drop(TunnelEntrySpec entry, int paletteIndex)
    {
        if (!CanDropAt(entry)) return null;
        var level = Level!;
        var palette = level.GetComponent<GUIBallsDataProvider>()!;
        if ((uint)paletteIndex >= (uint)palette.BallCount()) return null;
        var colour = palette.BallAtIndex(paletteIndex);
        palette.RemoveBall(paletteIndex);
        var spawner = entry.Transform.Find(LevelObjectNames.BallSpawner)!.SceneObject.GetComponent<BallSpawner>()!;
        var properties = level.GetComponent<LevelProperties>()!;
        var ball = spawner.Spawn(colour, 1f, properties.Orientation, entry.customBallScale);
        var stars = properties.TheStarSystem;
        stars.IncrementMoveCount();
        GuiController.Instance?.UpdateMoveCountText(stars.moveCount);
        return ball;
    }

    /// <summary>Starts a quarter turn ("RotateLeft" or "RotateRight"); false when the level does not allow it now.</summary>
    public static bool Turn(string uid)
    {
        if (!LevelIsPlaying(out var level)) return false;
        var offered = level.GetComponent<LevelProperties>()!.RotationButtonState;
        var allowed = uid switch
        {
            Constants.ROTATE_LEFT => offered is RotationButtonState.JUST_LEFT or RotationButtonState.BOTH,
            Constants.ROTATE_RIGHT => offered is RotationButtonState.JUST_RIGHT or RotationButtonState.BOTH,
            _ => false,
        };
        if (!allowed) return false;
        level.GetComponent<LevelRotator>()!.RotateClicked(uid, null);
        return true;
    }

    /// <summary>One move of <paramref name="definition"/>'s solution on the level being played; false when it cannot be made now.</summary>
    public static bool Make(SolutionMove move, LevelDefinition definition)
    {
        switch (move.Kind)
        {
            case SolutionMoveKind.TurnLeft: return Turn(Constants.ROTATE_LEFT);
            case SolutionMoveKind.TurnRight: return Turn(Constants.ROTATE_RIGHT);
        }
        if (Entry(definition.Entry(move.Entry).Uid) is not { } entry) return false;
        var palette = Level!.GetComponent<GUIBallsDataProvider>()!;
        var index = Array.FindIndex(palette.Balls(), b => b.code == move.Colour);
        return index >= 0 && Drop(entry, index) is not null;
    }

    /// <summary>
    /// A fresh instance of the level tried out; balls of the old one no longer count as falling. An
    /// open panel is closed first, as the pause menu's retry does, so its balls go back to their pool
    /// and its cancel button does not stay on the fresh level.
    /// </summary>
    public static void RestartTestLevel(int index)
    {
        if (GameController.Instance is not { } controller) return;
        controller.Scene.FindComponent<InputController>()?.CancelSelector();
        controller.FallingBalls.RemoveAllBallIds();
        controller.LoadTestLevel(index);
    }

    /// <summary>
    /// The entries' rule for taking a drop: no turn runs or is about to (a rotation button has fired) and no ball of the level may still fall or is held
    /// by a gadget on its way. A freshly dropped ball joins the falling-balls counter only once its fall is
    /// first switched on, so its dynamic body is what tells. Stricter than <see cref="Levels.LevelRest"/>,
    /// which waits for the picture to stop.
    /// </summary>
    public static bool IsAtRest()
    {
        var controller = GameController.Instance;
        if (controller is null || Level is not { } level) return false;
        if (!controller.FallingBalls.NoMoreFallingBalls() || (level.GetComponent<LevelRotator>()?.IsRotating ?? false)) return false;
        if (controller.LevelStateHandler.IsAutoRotationPending) return false;
        // Asked every frame while a solution plays: an indexed walk, no enumerator.
        var children = level.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.CompareTag(TunnelCollision.BALL_TAG) || !obj.ActiveInHierarchy) continue;
            if (obj.GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Dynamic }) return false;
            // Frozen, but on its way: recoloured by a transformer, or carried by a portal.
            if (obj.GetComponent<BallExternalAlteration>() is { IsHeldByGadget: true }) return false;
        }
        return true;
    }

    static bool LevelIsPlaying(out SceneObject level)
    {
        level = Level!;
        var controller = GameController.Instance;
        return controller is not null && level is not null && !controller.LevelComplete && !controller.LevelGameOver
            && !(level.GetComponent<LevelRotator>()?.IsRotating ?? true);
    }
}
