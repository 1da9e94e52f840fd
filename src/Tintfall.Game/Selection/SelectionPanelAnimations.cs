using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Selection;

/// <summary>
/// The panel's background grows out of the entry, kept on screen, and the balls pop in after it;
/// on a pick or cancel the balls go first and the background shrinks and fades. Requests are flags
/// started late in the frame, after everything else of that frame has had its say.
/// </summary>
public sealed class SelectionPanelAnimations : Component
{
    public const float SHOW_PANEL_TIME = 0.2f;
    public const float HIDE_PANEL_TIME = 0.1f;
    /// <summary>The side of one ball's cell of the background.</summary>
    public const float CELL = 0.84f;
    const float PADDING_PER_BALL = 0.1f;
    const float START_SIZE = 0.1f;
    /// <summary>How far from the centre the panel's edge may reach and still be on a portrait screen.</summary>
    const float SCREEN_HALF_WIDTH = 2.5f;
    static readonly WaitForSeconds ANIMATE_HIDE_PANEL_DELAY = new(0.3f);

    bool animateShowPanel, animateHidePanel, animateShowBalls, animateHideBalls;
    SpriteRenderer? spriteRenderer;
    int ballCount;
    IReadOnlyList<SceneObject> balls = [];
    GUIBallsAnimations? ballsAnim;
    SceneObject? selectedBall;
    float tunnelX;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        ballsAnim = GetComponent<GUIBallsAnimations>();
        // The grow-in starts late in the frame the panel opens; until then it must not flash at full size.
        SetAlpha(0f);
    }

    public void ShowPanel(IReadOnlyList<SceneObject> balls)
    {
        this.balls = balls;
        ballCount = balls.Count;
        animateShowPanel = true;
    }

    public void HidePanel(SceneObject selectedBall, float tunnelX)
    {
        this.selectedBall = selectedBall;
        this.tunnelX = tunnelX;
        RequestHide();
    }

    public void CancelPanel()
    {
        selectedBall = null;
        RequestHide();
    }

    void RequestHide()
    {
        animateHideBalls = true;
        animateHidePanel = true;
    }

    protected override void LateUpdate()
    {
        if (animateShowPanel)
        {
            animateShowPanel = false;
            StartTask(AnimateShowPanel());
        }
        if (animateShowBalls)
        {
            animateShowBalls = false;
            ballsAnim?.ShowBalls(balls);
        }
        if (animateHidePanel)
        {
            animateHidePanel = false;
            StartTask(AnimateHidePanel());
        }
        if (animateHideBalls)
        {
            animateHideBalls = false;
            ballsAnim?.HideBalls(balls, selectedBall, tunnelX);
        }
    }

    IEnumerator AnimateShowPanel()
    {
        var n = ballCount;
        var padding = Padding(n);
        SetAlpha(0f);
        var rest = Transform.LocalPosition;
        var panelXPos = KeptOnScreen(rest.X, Transform.Position.X, n * CELL - padding);
        for (var t = 0f; t <= 1f; t += Clock.DeltaTime / SHOW_PANEL_TIME)
        {
            SetSize(GUIBallsAnimations.SmoothStep(START_SIZE, n, t) * CELL - padding);
            Transform.LocalPosition = new Vector3(GUIBallsAnimations.SmoothStep(0f, panelXPos, t), rest.Y, rest.Z);
            SetAlpha(t);
            yield return null;
        }
        SetSize(n * CELL - padding);
        Transform.LocalPosition = new Vector3(panelXPos, rest.Y, rest.Z);
        SetAlpha(1f);
        animateShowBalls = true;
    }

    IEnumerator AnimateHidePanel()
    {
        yield return ANIMATE_HIDE_PANEL_DELAY;
        var n = ballCount;
        var padding = Padding(n);
        var rest = Transform.LocalPosition;
        for (var t = 0f; t <= 1f; t += Clock.DeltaTime / HIDE_PANEL_TIME)
        {
            SetSize(GUIBallsAnimations.SmoothStep(n, START_SIZE, t) * CELL - padding);
            Transform.LocalPosition = new Vector3(GUIBallsAnimations.SmoothStep(rest.X, 0f, t), rest.Y, rest.Z);
            if (1f - t < 0.5f) SetAlpha(1f - t);
            yield return null;
        }
        SetAlpha(0f);
    }

    public static float Padding(int ballCount) => (ballCount - 1) * PADDING_PER_BALL;

    /// <summary>
    /// The panel's local x after moving it back towards the centre by as much as its edge would pass
    /// the screen's, given its world x and its full width.
    /// </summary>
    public static float KeptOnScreen(float localX, float worldX, float width)
    {
        var c = MathF.Abs(worldX) + width / 2f;
        if (c <= SCREEN_HALF_WIDTH) return localX;
        return worldX > 0f ? localX - (c - SCREEN_HALF_WIDTH) : localX + (c - SCREEN_HALF_WIDTH);
    }

    /// <summary>The padding makes the first and last steps of a wide panel's width negative; those draw as nothing.</summary>
    void SetSize(float width)
    {
        if (spriteRenderer is not null) spriteRenderer.SlicedSize = new Vector2(MathF.Max(width, 0f), CELL);
    }

    void SetAlpha(float alpha)
    {
        if (spriteRenderer is not null) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(alpha);
    }
}
