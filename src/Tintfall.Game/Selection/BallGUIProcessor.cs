using Tintfall.Game.Colour;

namespace Tintfall.Game.Selection;

/// <summary>Lays the panel's row of balls out and finds which list entry a picked ball stands for.</summary>
public sealed class BallGUIProcessor(float padding)
{
    public float Padding => padding;

    /// <summary>Offsets from the panel's centre: a row centred on 0 with a pitch of (1 - padding) x scale.</summary>
    public float[] GetBallGUIXPos(ScriptableObj.FancyColor[] balls, float scaleFactor)
    {
        var pitch = (1f - padding) * scaleFactor;
        var xs = new float[balls.Length];
        for (var i = 0; i < xs.Length; i++) xs[i] = pitch * i - pitch * (balls.Length - 1) / 2f;
        return xs;
    }

    /// <summary>The first entry of the same colour code, or -1. Negative colours have codes of their own.</summary>
    public static int GetIndexToRemove(ScriptableObj.FancyColor data, ScriptableObj.FancyColor[] balls)
    {
        for (var i = 0; i < balls.Length; i++)
            if (balls[i].code == data.code) return i;
        return -1;
    }
}
