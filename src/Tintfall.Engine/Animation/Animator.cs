namespace Tintfall.Engine.Animation;

/// <summary>
/// An animation controller driven by named bool parameters. Each parameter names a state whose
/// procedural clip plays while the parameter is on.
/// </summary>
public class Animator : Component
{
    readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => parameters[name] = value;

    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;

    public IReadOnlyDictionary<string, bool> Parameters => parameters;
}
