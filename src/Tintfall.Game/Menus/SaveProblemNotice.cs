using System.Collections;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Game.Menus;

/// <summary>
/// Tells the player, once per run and without stopping anything, that their progress is not reaching
/// the disk: the game plays on from memory, but a player who is not told would lose it at the next start.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string TITLE = "Progress can't be saved:";
    static readonly WaitForSecondsRealtime SHOWN_FOR_DELAY = new(8f);

    public SceneObject panel = null!;
    public UILabel reason = null!;

    public bool IsShowing => panel.ActiveSelf;

    protected override void Awake() => panel.SetActive(false);

    protected override void Update()
    {
        var failures = Runtime.Storage.WriteFailures;
        if (failures.Unnoticed is not { } why) return;
        failures.MarkNoticed();
        reason.Text = why;
        panel.SetActive(true);
        StartTask(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return SHOWN_FOR_DELAY;
        panel.SetActive(false);
    }
}
