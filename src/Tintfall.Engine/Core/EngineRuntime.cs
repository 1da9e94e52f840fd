using Tintfall.Engine.Audio;
using Tintfall.Engine.Input;
using Tintfall.Engine.Storage;

namespace Tintfall.Engine;

/// <summary>
/// The engine instance: clocks, tasks, scenes and the platform services, and the one place the frame
/// order is written down (<see cref="Tick"/>).
/// </summary>
public sealed class EngineRuntime
{
    public EngineRuntime(ITouchSource touches, IAudioBackend audio, DataFolder storage, DebugLog? log = null, IKeySource? keys = null)
    {
        Log = log ?? new DebugLog();
        Clock = new GameClock();
        Tasks = new TaskRunner(this);
        Input = new TouchInput(touches);
        Keys = new KeyInput(keys ?? new NoKeys());
        Audio = audio;
        Storage = storage;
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
    /// One frame: keys and touches → pending starts → fixed steps (fixed updates, physics step, then the step's
    /// trigger and contact notifications) → frame updates → timed tasks → late updates → destroy
    /// queue → scene switch → audio streams refill. The backend draws after this returns.
    /// </summary>
    public void Tick(double realDelta)
    {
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
