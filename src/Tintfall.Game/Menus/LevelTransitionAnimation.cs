using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Physics;

namespace Tintfall.Game.Menus;

/// <summary>When a level is picked, the chapter's buttons drop away one after another, the last first.</summary>
public sealed class LevelTransitionAnimation : Component
{
    static readonly WaitForSeconds START_ANIMATING_DELAY = new(0.025f);

    public SceneObject levelSelectionControllerContainer = null!;
    LevelSelectionController? levelSelectionController;

    protected override void Start() =>
        levelSelectionController = levelSelectionControllerContainer.GetComponent<LevelSelectionController>();

    /// <summary>The delay is not used: the buttons always drop at the same pace.</summary>
    public void StartTransition(SceneObject[] levels, float delay)
    {
        levelSelectionController?.OnLevelSelected();
        StartTask(DropLevels(levels));
    }

    static IEnumerator DropLevels(SceneObject[] levels)
    {
        for (var i = levels.Length - 1; i >= 0; i--)
        {
            var body = levels[i].GetComponent<Rigidbody2D>();
            if (body is not null) body.BodyType = RigidbodyType2D.Dynamic;
            yield return START_ANIMATING_DELAY;
        }
    }
}
