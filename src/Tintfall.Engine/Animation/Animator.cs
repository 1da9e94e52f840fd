using System.Numerics;

namespace Tintfall.Engine.Animation;

/// <summary>
/// An animation controller driven by named bool parameters. Each parameter names a state whose
/// procedural clip plays while the parameter is on. When several are on, the one switched on last
/// plays. A state is left only for another one: when every parameter goes off the controller stays
/// in its state and the clip plays on to its end, so a "hide" never snaps back to visible.
/// Clips are relative to the object's own pose: scale multiplies it, offsets and rotation add to
/// it, and only the properties a clip has tracks for are written. When other code sets one of those
/// properties (a layout, a pool placing the object) that value becomes the pose the clip works from.
/// </summary>
public class Animator : Component
{
    readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    readonly Dictionary<string, long> switchedOnAt = new(StringComparer.Ordinal);
    long switchCount;
    long seenSwitchCount = -1;
    long enteredAt = -1;
    AnimationClip? clip;
    /// <summary>Frame steps are floats; a clip this close to its end has ended.</summary>
    const float EndTolerance = 1e-5f;

    bool finishReported;
    Vector3 basePosition;
    Vector3 baseScale = Vector3.One;
    float baseRotation;
    // What this animator last wrote; a different value on the transform was set by someone else.
    Vector3? writtenPosition;
    Vector3? writtenScale;
    float? writtenRotation;
    Animator? parentAnimator;
    readonly List<Animator> followers = new();
    bool firstPoseDue;

    public void SetBool(string name, bool value)
    {
        if (value && !GetBool(name)) switchedOnAt[name] = ++switchCount;
        parameters[name] = value;
        for (var i = 0; i < followers.Count; i++) followers[i].SetBool(name, value);
    }

    /// <summary>
    /// Passes every parameter set here on to <paramref name="follower"/> too, so an object whose parts
    /// each move their own way (two barriers sliding apart) is driven as one.
    /// </summary>
    public Animator AddFollower(Animator follower)
    {
        followers.Add(follower);
        return this;
    }

    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;

    public IReadOnlyDictionary<string, bool> Parameters => parameters;

    /// <summary>Menus shown while the game is paused animate in real time.</summary>
    public bool UseUnscaledTime { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>The opacity the current clip has set; 1 until a clip with an alpha track plays.</summary>
    public float Alpha { get; private set; } = 1f;
    /// <summary>This animator's alpha times that of every animator above it.</summary>
    public float EffectiveAlpha => Alpha * (parentAnimator?.EffectiveAlpha ?? 1f);
    public string? CurrentState { get; private set; }
    /// <summary>Seconds into the current state's clip (wrapped for looping clips).</summary>
    public float StateTime { get; private set; }
    /// <summary>True once a non-looping clip has reached its end; it then holds its last pose.</summary>
    public bool IsCurrentStateFinished { get; private set; }
    /// <summary>Raised once when a non-looping clip reaches its end, with the state's name.</summary>
    public event Action<Animator, string>? ClipFinished;

    /// <summary>Adds a state played while the bool parameter of the same name is on.</summary>
    public Animator AddState(string name, AnimationClip stateClip)
    {
        states[name] = stateClip;
        parameters.TryAdd(name, false);
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public bool IsFinished(string state) => IsCurrentStateFinished && string.Equals(CurrentState, state, StringComparison.Ordinal);

    protected override void OnEnable()
    {
        var parent = Transform.Parent;
        parentAnimator = parent?.SceneObject.GetComponentInParent<Animator>();
        // Shown during a frame, it would get its first late update only in the next one, and be drawn
        // once in the pose it had before; the scene gives it its first pose before this frame is drawn.
        if (firstPoseDue) return;
        firstPoseDue = true;
        Scene.QueueFirstPose(this);
    }

    protected override void LateUpdate()
    {
        firstPoseDue = false;
        var dt = (UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed;
        if (switchCount != seenSwitchCount && EnterLatestState()) return;
        if (clip is null || IsCurrentStateFinished) return;
        Advance(dt);
    }

    /// <summary>
    /// The pose of the state about to be entered, at its first key, without entering it: the clip
    /// still starts with the next late update, so its timing is the same whenever the object is shown.
    /// </summary>
    internal void ApplyFirstPose()
    {
        if (!firstPoseDue) return;
        firstPoseDue = false;
        if (!IsActiveAndEnabled || switchCount == seenSwitchCount) return;
        var latest = LatestState(out var latestAt);
        if (latest is null || latestAt == enteredAt) return;
        var (playing, time) = (clip, StateTime);
        clip = states[latest];
        StateTime = 0f;
        Apply();
        (clip, StateTime) = (playing, time);
    }

    bool EnterLatestState()
    {
        seenSwitchCount = switchCount;
        var latest = LatestState(out var latestAt);
        // The same switch-on as the playing state: nothing new to enter.
        if (latest is null || latestAt == enteredAt) return false;
        Enter(latest, latestAt);
        return true;
    }

    string? LatestState(out long latestAt)
    {
        string? latest = null;
        latestAt = long.MinValue;
        foreach (var (name, on) in parameters)
        {
            if (!on || !states.ContainsKey(name)) continue;
            var at = switchedOnAt.GetValueOrDefault(name);
            if (at > latestAt) { latest = name; latestAt = at; }
        }
        return latest;
    }

    void Enter(string state, long switchedAt)
    {
        CurrentState = state;
        enteredAt = switchedAt;
        clip = states[state];
        StateTime = 0f;
        IsCurrentStateFinished = false;
        finishReported = false;
        Apply();
        CheckFinished();
    }

    void Advance(float dt)
    {
        var c = clip!;
        StateTime += dt;
        if (c.Loop && c.Duration > 0f) StateTime %= c.Duration;
        Apply();
        CheckFinished();
    }

    void CheckFinished()
    {
        var c = clip!;
        if (c.Loop || StateTime < c.Duration - EndTolerance) return;
        StateTime = c.Duration;
        IsCurrentStateFinished = true;
        if (finishReported) return;
        finishReported = true;
        ClipFinished?.Invoke(this, CurrentState!);
    }

    void Apply()
    {
        var c = clip!;
        var t = StateTime;
        if (c.Drives(AnimatedProperty.Scale) || c.Drives(AnimatedProperty.ScaleX) || c.Drives(AnimatedProperty.ScaleY))
        {
            var uniform = c.Sample(AnimatedProperty.Scale, t, 1f);
            var sx = uniform * c.Sample(AnimatedProperty.ScaleX, t, 1f);
            var sy = uniform * c.Sample(AnimatedProperty.ScaleY, t, 1f);
            if (Transform.LocalScale != writtenScale) baseScale = Transform.LocalScale;
            Transform.LocalScale = baseScale * new Vector3(sx, sy, 1f);
            writtenScale = Transform.LocalScale;
        }
        if (c.Drives(AnimatedProperty.OffsetX) || c.Drives(AnimatedProperty.OffsetY))
        {
            var offset = new Vector3(c.Sample(AnimatedProperty.OffsetX, t, 0f), c.Sample(AnimatedProperty.OffsetY, t, 0f), 0f);
            if (Transform.LocalPosition != writtenPosition) basePosition = Transform.LocalPosition;
            Transform.LocalPosition = basePosition + offset;
            writtenPosition = Transform.LocalPosition;
        }
        if (c.Drives(AnimatedProperty.Rotation))
        {
            if (Transform.LocalRotation != writtenRotation) baseRotation = Transform.LocalRotation;
            Transform.LocalRotation = baseRotation + c.Sample(AnimatedProperty.Rotation, t, 0f);
            writtenRotation = Transform.LocalRotation;
        }
        if (c.Drives(AnimatedProperty.Alpha))
            Alpha = Math.Clamp(c.Sample(AnimatedProperty.Alpha, t, 1f), 0f, 1f);
    }
}
