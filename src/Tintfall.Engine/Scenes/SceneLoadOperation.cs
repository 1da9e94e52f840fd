namespace Tintfall.Engine;

/// <summary>
/// A scene being loaded in the background. Progress climbs to 0.9 once the scene is built and stays
/// there until <see cref="AllowSceneActivation"/> is set; the scene replaces the current one on a later frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>Raised once, right after the scene has become the active scene.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal bool Immediate { get; set; }
    internal Scene? Built { get; set; }
    internal long BuiltFrame { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
