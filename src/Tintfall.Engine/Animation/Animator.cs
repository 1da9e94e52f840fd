using System.Numerics;

namespace Tintfall.Engine.Animation;

/// <summary>
/// An animation controller driven by named bool parameters. Each parameter names a state whose
/// procedural clip plays while the parameter is on. When several are on, the one switched on last
/// plays; when a state's parameter goes off and no other is on, the pose holds where it is (the
/// controller stays in its state), so a "hide" never snaps back to visible.
/// Clips are relative to the rest pose taken when the animator starts: scale multiplies it, offsets
/// and rotation add to it, and only the properties a clip has tracks for are written.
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
    bool finishReported;
    Vector3 restPosition;
    Vector3 restScale = Vector3.One;
    float restRotation;
    Animator? parentAnimator;

    public void SetBool(string name, bool value)
    {
        if (value && !GetBool(name)) switchedOnAt[name] = ++switchCount;
        parameters[name] = value;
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

    /// <summary>Takes the object's present pose as the one clips are relative to.</summary>
    public void CaptureRestPose()
    {
        restPosition = Transform.LocalPosition;
        restScale = Transform.LocalScale;
        restRotation = Transform.LocalRotation;
    }

    protected override void OnEnable()
    {
        var parent = Transform.Parent;
        parentAnimator = parent?.SceneObject.GetComponentInParent<Animator>();
    }

    protected override void Start() => CaptureRestPose();

    protected override void LateUpdate()
    {
        var dt = (UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed;
        if (switchCount != seenSwitchCount && EnterLatestState()) return;
        if (clip is null || IsCurrentStateFinished) return;
        Advance(dt);
    }

    bool EnterLatestState()
    {
        seenSwitchCount = switchCount;
        string? latest = null;
        var latestAt = long.MinValue;
        foreach (var (name, on) in parameters)
        {
            if (!on || !states.ContainsKey(name)) continue;
            var at = switchedOnAt.GetValueOrDefault(name);
            if (at > latestAt) { latest = name; latestAt = at; }
        }
        // The same switch-on as the playing state: nothing new to enter.
        if (latest is null || latestAt == enteredAt) return false;
        Enter(latest, latestAt);
        return true;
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
        if (c.Loop || StateTime < c.Duration) return;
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
            Transform.LocalScale = restScale * new Vector3(sx, sy, 1f);
        }
        if (c.Drives(AnimatedProperty.OffsetX) || c.Drives(AnimatedProperty.OffsetY))
        {
            var offset = new Vector3(c.Sample(AnimatedProperty.OffsetX, t, 0f), c.Sample(AnimatedProperty.OffsetY, t, 0f), 0f);
            Transform.LocalPosition = restPosition + offset;
        }
        if (c.Drives(AnimatedProperty.Rotation))
            Transform.LocalRotation = restRotation + c.Sample(AnimatedProperty.Rotation, t, 0f);
        if (c.Drives(AnimatedProperty.Alpha))
            Alpha = Math.Clamp(c.Sample(AnimatedProperty.Alpha, t, 1f), 0f, 1f);
    }
}
