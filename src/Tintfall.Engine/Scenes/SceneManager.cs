namespace Tintfall.Engine;

/// <summary>
/// Scenes by name. A switch never happens mid-frame: it is applied after the destroy queue, so the
/// frame that asked for it finishes in the old scene.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Load steps a background load takes before it reports 0.9, so callers see it progress.</summary>
    const int BackgroundLoadFrames = 2;

    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly EngineRuntime runtime;
    SceneLoadOperation? pending;
    int pendingFrames;

    internal SceneManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene("KeptAcrossScenes", runtime);
        Persistent.GoLive();
        Active = new Scene("Empty", runtime);
        Active.GoLive();
    }

    public Scene Active { get; private set; }
    /// <summary>Holds the objects that live across scene changes.</summary>
    public Scene Persistent { get; }
    public event Action<Scene>? SceneActivated;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string name)
    {
        var op = LoadSceneAsync(name);
        op.Immediate = true;
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        pending = new SceneLoadOperation(name);
        pendingFrames = 0;
        return pending;
    }

    /// <summary>Moves a root object and its children into the scene that survives scene changes.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        Persistent.Adopt(obj);
    }

    internal void AdvancePendingLoad()
    {
        var op = pending;
        if (op is null) return;
        if (op.Immediate)
        {
            pending = null;
            Complete(op, Build(op.SceneName));
            return;
        }
        if (op.Built is null)
        {
            pendingFrames++;
            op.Progress = Math.Min(0.9f, 0.9f * pendingFrames / BackgroundLoadFrames);
            if (pendingFrames < BackgroundLoadFrames) return;
            op.Built = Build(op.SceneName);
            op.BuiltFrame = runtime.Clock.FrameCount;
            return;
        }
        if (!op.AllowSceneActivation || runtime.Clock.FrameCount <= op.BuiltFrame) return;
        pending = null;
        Complete(op, op.Built);
    }

    void Complete(SceneLoadOperation op, Scene scene)
    {
        Activate(scene);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    Scene Build(string name)
    {
        var scene = new Scene(name, runtime);
        try { builders[name](scene); }
        catch (Exception e) { runtime.Log.Error($"Building scene '{name}' failed: {e}"); }
        return scene;
    }

    void Activate(Scene next)
    {
        var old = Active;
        Active = next;
        old.Unload();
        next.GoLive();
        SceneActivated?.Invoke(next);
    }
}
