using Tintfall.Engine.Audio;
using Tintfall.Engine.Input;
using Tintfall.Engine.Storage;

namespace Tintfall.Engine;

/// <summary>
/// The engine instance: clocks, tasks, scenes and the platform services, and the one place the frame
/// order is written down (<see cref="Tick"/>). Several runtimes may live in one process, each driven
/// by one thread at a time; code without a reference to its runtime reaches it as <see cref="Current"/>.
/// </summary>
public sealed class EngineRuntime
{
    [ThreadStatic] static EngineRuntime? current;

    readonly Dictionary<Type, object> locals = new();

    public EngineRuntime(ITouchSource touches, IAudioBackend audio, DataFolder storage, DebugLog? log = null, IKeySource? keys = null)
    {
        current = this;
        Log = log ?? new DebugLog();
        Clock = new GameClock();
        Tasks = new TaskRunner(this);
        Input = new TouchInput(touches);
        Keys = new KeyInput(keys ?? new NoKeys());
        Audio = audio;
        Storage = storage;
        storage.Log ??= Log;
        Scenes = new SceneManager(this);
    }

    public GameClock Clock { get; }
    public TaskRunner Tasks { get; }
    public DebugLog Log { get; }
    public TouchInput Input { get; }
    public KeyInput Keys { get; }
    public IAudioBackend Audio { get; }
    public DataFolder Storage { get; }
    public SceneManager Scenes { get; }

    /// <summary>
    /// The runtime this thread last created, ticked or brought a scene object to life in: the one whose
    /// components are running here. Null on a thread that never ran one.
    /// </summary>
    public static EngineRuntime? Current => current;

    /// <summary>Makes this the runtime of the calling thread; every entry into component code does this first.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Hands the calling thread back to a runtime it ran before, or to none.</summary>
    internal static void Restore(EngineRuntime? runtime) => current = runtime;

    /// <summary>State a layer above the engine keeps once per runtime, made on first use.</summary>
    public T Local<T>() where T : class, new()
    {
        if (locals.TryGetValue(typeof(T), out var value)) return (T)value;
        var made = new T();
        locals[typeof(T)] = made;
        return made;
    }

    /// <summary>
    /// One frame: keys and touches → pending starts → fixed steps (fixed updates, physics step, then the step's
    /// trigger and contact notifications) → frame updates → timed tasks → late updates → destroy
    /// queue → scene switch → first poses of the animators shown this frame → audio streams refill.
    /// The backend draws after this returns.
    /// </summary>
    public void Tick(double realDelta)
    {
        current = this;
        Clock.BeginFrame(realDelta);
        Keys.BeginFrame();
        Input.BeginFrame();

        var persistent = Scenes.Persistent;
        var active = Scenes.Active;
        persistent.RunPendingStarts();
        active.RunPendingStarts();

        while (Clock.TryBeginFixedStep())
        {
            FixedStep(persistent);
            FixedStep(active);
            Clock.EndFixedStep();
        }

        persistent.RunPendingStarts();
        active.RunPendingStarts();
        persistent.RunUpdate();
        active.RunUpdate();

        Tasks.RunAll();

        persistent.RunLateUpdate();
        active.RunLateUpdate();

        persistent.ProcessDestroyQueue();
        active.ProcessDestroyQueue();

        Scenes.AdvancePendingLoad();
        Scenes.Persistent.ApplyFirstPoses();
        Scenes.Active.ApplyFirstPoses();
        Audio.EndFrame();
    }

    void FixedStep(Scene scene)
    {
        scene.RunPendingStarts();
        scene.RunFixedUpdate();
        if (scene.PhysicsIfCreated is { } physics)
        {
            physics.Step(Clock.FixedDeltaTime);
            physics.DeliverNotifications();
        }
    }
}
