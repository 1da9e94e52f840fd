using Tintfall.Engine;
using Tintfall.Game.Colour;

namespace Tintfall.Game.Selection;

/// <summary>
/// The balls the player may still drop in this level instance, in panel order. It only shrinks, one
/// entry per dropped ball; a restart brings a fresh instance with the full list.
/// </summary>
public sealed class GUIBallsDataProvider : Component
{
    /// <summary>The level's list as authored; never changed.</summary>
    public ScriptableObj.BallSelector? ballSelectorData;

    readonly List<ScriptableObj.FancyColor> ballData = new();

    protected override void Awake()
    {
        ballData.Clear();
        if (ballSelectorData is not null) ballData.AddRange(ballSelectorData.balls);
    }

    /// <summary>A copy, so the caller can lay the panel out while the list changes.</summary>
    public ScriptableObj.FancyColor[] Balls() => ballData.ToArray();

    public ScriptableObj.FancyColor BallAtIndex(int index) => ballData[index];

    public int BallCount() => ballData.Count;

    /// <summary>Later entries move up by one.</summary>
    public void RemoveBall(int index) => ballData.RemoveAt(index);
}
