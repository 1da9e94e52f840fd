using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Game.Colour;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Selection;

/// <summary>
/// One tunnel entry's row of pickable balls: one pooled panel ball per colour left, laid out in the
/// panel, given its button uid once it has popped in, and returned to the pool after a pick or a cancel.
/// </summary>
public sealed class GUIBalls : Component
{
    static readonly WaitForSeconds ENALBE_QLN_DELAY = new(1.4f);
    static readonly string[] GUI_BALL_UIDS =
        [Constants.GUI_BALL_1, Constants.GUI_BALL_2, Constants.GUI_BALL_3, Constants.GUI_BALL_4, Constants.GUI_BALL_5, Constants.GUI_BALL_6];
    /// <summary>In front of the panel and the level, so the balls win the hit test over what lies beneath.</summary>
    const float BALL_DEPTH = -2f;

    public float ballPadding = 0.2f;

    BallGUIProcessor ballGUIProcessor = null!;
    readonly List<SceneObject> guiBalls = new(ScriptableObj.BallSelector.MAX_BALLS);
    SceneObject? eventSystem;
    GUIBallsDataProvider? dataProvider;

    public IReadOnlyList<SceneObject> Balls => guiBalls;

    protected override void Start()
    {
        ballGUIProcessor = new BallGUIProcessor(ballPadding);
        eventSystem = Scene.Find(QlnEventSystem.OBJECT_NAME);
        // The entry's own level: while one level slides out and the next in, both have entries.
        dataProvider = GetComponentInParent<GUIBallsDataProvider>();
    }

    public int BallCount() => dataProvider?.BallCount() ?? 0;

    public float BallPadding() => ballPadding;

    /// <summary>The balls come in inactive: the panel's animations show them one by one.</summary>
    public void PlaceGUIBalls(float scaleFactor, float posFactor, SceneObject panel)
    {
        guiBalls.Clear();
        if (dataProvider is null) return;
        var pool = GameController.Instance!.GUIBallsPool;
        var balls = dataProvider.Balls();
        var xs = ballGUIProcessor.GetBallGUIXPos(balls, scaleFactor);
        var y = panel.Transform.Position.Y;
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = pool.Spawn(new Vector3(xs[i] + posFactor, y, BALL_DEPTH));
            ball.Transform.LocalScale = new Vector3(scaleFactor, scaleFactor, 1f);
            ball.GetComponent<BallColor>()!.SetFancyColorData(dataProvider.BallAtIndex(i));
            if (ball.GetComponent<Animator>() is { } animator) animator.Enabled = true;
            ball.Transform.GetChild(0).SceneObject.SetActive(balls[i].isNegativeColor);
            ball.Transform.SetParent(panel.Transform, keepWorldPose: true);
            ball.SetActive(false);
            guiBalls.Add(ball);
        }
        StartTask(EnableQuillonsWithDelay());
    }

    IEnumerator EnableQuillonsWithDelay()
    {
        yield return ENALBE_QLN_DELAY;
        if (eventSystem is null) yield break;
        for (var i = 0; i < guiBalls.Count && i < GUI_BALL_UIDS.Length; i++)
        {
            var button = guiBalls[i].GetComponent<QlnButton>()!;
            button.AssignUID(GUI_BALL_UIDS[i]);
            button.AssignEventSystem(eventSystem);
        }
    }

    /// <summary>The first list entry of the picked colour's code leaves the list.</summary>
    public void BallPressed(SceneObject currentBall)
    {
        var picked = currentBall.GetComponent<BallColor>()!.FancyColor.CreateScriptableObj();
        BallsCanceled();
        if (dataProvider is null) return;
        var index = BallGUIProcessor.GetIndexToRemove(picked, dataProvider.Balls());
        if (index >= 0) dataProvider.RemoveBall(index);
    }

    public void BallsCanceled()
    {
        var pool = GameController.Instance?.GUIBallsPool;
        if (pool is null) return;
        foreach (var ball in guiBalls) pool.Recycle(ball);
    }
}
