using System.Globalization;
using System.Text;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// What a level instance shows and holds, object by object, apart from its balls: which parts are
/// there, where the solid ones stand, their colours, which colliders are on and each gadget's own state. Two
/// instances of one level at the same moment after they came in read alike unless one carries over
/// something of an earlier play.
/// </summary>
public static class LevelLook
{
    public static IReadOnlyList<string> Of(SceneObject level)
    {
        var lines = new List<string>();
        Describe(level.Transform, "", lines);
        return lines;
    }

    static void Describe(Transform t, string path, List<string> lines)
    {
        var o = t.SceneObject;
        if (o.CompareTag(TunnelCollision.BALL_TAG)) return;
        var line = new StringBuilder($"{path}{o.Name}: {(o.ActiveSelf ? "on" : "off")}");
        // Where a part stands matters where balls meet it; pictures alone may sway with the clock.
        if (o.GetComponent<Collider2D>() is not null)
        {
            var p = t.LocalPosition;
            line.Append(CultureInfo.InvariantCulture, $" at ({p.X:0.00}, {p.Y:0.00}) turned {t.LocalRotation:0.0}");
        }
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Renderer r:
                    line.Append(CultureInfo.InvariantCulture, $" | {r.GetType().Name} {(r.Enabled ? "on" : "off")} {Hex(r.Color)}");
                    break;
                case Collider2D collider:
                    line.Append(CultureInfo.InvariantCulture, $" | {collider.GetType().Name} {(collider.Enabled ? "on" : "off")}");
                    break;
                case TunnelCollision segment:
                    line.Append(CultureInfo.InvariantCulture, $" | paint {segment.FancyColor.code}");
                    break;
            }
            if (c is IStateKeyPart part)
            {
                var key = new StringBuilder();
                part.AppendStateKey(key);
                line.Append(" | ").Append(key);
            }
        }
        lines.Add(line.ToString());
        for (var i = 0; i < t.ChildCount; i++) Describe(t.GetChild(i), $"{path}{o.Name}/", lines);
    }

    static string Hex(Rgba c) => string.Create(CultureInfo.InvariantCulture, $"#{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}{(int)(c.A * 255):x2}");

    /// <summary>Null when both read alike; else the first line where they part.</summary>
    public static string? FirstDifference(IReadOnlyList<string> expected, IReadOnlyList<string> actual)
    {
        for (var i = 0; i < Math.Max(expected.Count, actual.Count); i++)
        {
            var e = i < expected.Count ? expected[i] : "(nothing)";
            var a = i < actual.Count ? actual[i] : "(nothing)";
            if (e != a) return $"expected\n  {e}\nbut saw\n  {a}";
        }
        return null;
    }
}
