namespace Tintfall.Engine;

/// <summary>
/// A named recipe for an object tree. Building it makes detached objects whose components are not
/// awake; <see cref="Scene.Instantiate"/> brings the whole tree to life at once.
/// </summary>
public sealed class ObjectTemplate(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Build()
    {
        var root = build();
        root.Name = Name;
        return root;
    }
}
