using System.Collections;
using Tintfall.Engine.Physics;

namespace Tintfall.Engine;

/// <summary>
/// A behaviour attached to a scene object. The scene calls the lifecycle methods in this order:
/// Awake (once, when the object first becomes active in a live scene), OnEnable (each time it becomes
/// active and enabled), Start (once, before its first fixed or frame update), FixedUpdate / Update /
/// LateUpdate, OnDisable, and OnDestroy (at the end of the frame it was destroyed in).
/// An exception thrown by any of them is logged with the object's name and type; the frame goes on.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a scene.");
    public EngineRuntime Runtime => Scene.Runtime;
    public GameClock Clock => Runtime.Clock;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject?.Scene?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAwake && !IsDestroyed && SceneObject.ActiveInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    /// <summary>True between OnEnable and OnDisable; guards against firing either twice.</summary>
    internal bool IsEnabledNotified { get; set; }
    internal bool IsStartQueued { get; set; }
    internal long Sequence { get; set; }
    internal readonly List<TaskHandle> runningTasks = new();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }
    public virtual void OnCollisionEnter2D(Collision2D collision) { }

    // Each callback gets its own try/catch: wrapping a method group in a delegate would allocate
    // on every call, and these run for every component every frame.
    internal void InvokeAwake() { try { Awake(); } catch (Exception e) { ReportException(e, nameof(Awake)); } }
    internal void InvokeOnEnable() { try { OnEnable(); } catch (Exception e) { ReportException(e, nameof(OnEnable)); } }
    internal void InvokeStart() { try { Start(); } catch (Exception e) { ReportException(e, nameof(Start)); } }
    internal void InvokeFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { ReportException(e, nameof(FixedUpdate)); } }
    internal void InvokeUpdate() { try { Update(); } catch (Exception e) { ReportException(e, nameof(Update)); } }
    internal void InvokeLateUpdate() { try { LateUpdate(); } catch (Exception e) { ReportException(e, nameof(LateUpdate)); } }
    internal void InvokeOnDisable() { try { OnDisable(); } catch (Exception e) { ReportException(e, nameof(OnDisable)); } }
    internal void InvokeOnDestroy() { try { OnDestroy(); } catch (Exception e) { ReportException(e, nameof(OnDestroy)); } }

    public void ReportException(Exception e, string what)
    {
        var log = SceneObject.Scene?.Runtime.Log;
        var line = $"Exception in {GetType().Name}.{what} on '{SceneObject.Name}': {e}";
        if (log is null) throw new InvalidOperationException(line, e);
        log.Error(line);
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed task: its first step runs now, up to its first wait.</summary>
    public TaskHandle StartTask(IEnumerator routine) => Runtime.Tasks.Start(this, routine);

    public void StopTask(IEnumerator? routine)
    {
        if (routine is null) return;
        for (var i = runningTasks.Count - 1; i >= 0; i--)
            if (runningTasks[i].Routine == routine) runningTasks[i].Stop();
    }

    public static void StopTask(TaskHandle? handle) => handle?.Stop();

    public void StopAllTasks()
    {
        for (var i = runningTasks.Count - 1; i >= 0; i--) runningTasks[i].Stop();
    }

    public static void Destroy(SceneObject? obj) => SceneObject.Destroy(obj);

    public static void Destroy(Component? component)
    {
        if (component?.SceneObject.Scene is { } scene) scene.QueueDestroy(component);
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
