namespace Tintfall.Engine.Animation;

/// <summary>
/// A procedural clip: a curve per animated property. Its length is the latest key of any track.
/// Built once (usually shared by every object that plays it) and only read while playing.
/// </summary>
public sealed class AnimationClip
{
    readonly Curve?[] tracks = new Curve?[Enum.GetValues<AnimatedProperty>().Length];

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>A looping clip starts over at its end and never finishes.</summary>
    public bool Loop { get; }
    public float Duration { get; private set; }

    /// <summary>Adds or replaces the track of one property; returns the clip so tracks can be chained.</summary>
    public AnimationClip Animate(AnimatedProperty property, params CurveKey[] keys)
    {
        var curve = new Curve(keys);
        tracks[(int)property] = curve;
        Duration = 0f;
        foreach (var track in tracks)
            if (track is not null) Duration = Math.Max(Duration, track.Duration);
        return this;
    }

    public bool Drives(AnimatedProperty property) => tracks[(int)property] is not null;

    /// <summary>The property's value at <paramref name="time"/>, or <paramref name="fallback"/> if the clip has no such track.</summary>
    public float Sample(AnimatedProperty property, float time, float fallback) =>
        tracks[(int)property]?.Evaluate(time) ?? fallback;
}
