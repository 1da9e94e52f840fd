/*
 * Turns engine callbacks and task steps into text that tests compare as sequences. Instances share
 * one sequence only when given the same list, and list and label must be set before adding, since
 * that can run Awake at once.
 */
using System.Collections;

namespace Tintfall.Engine.Tests.Core;

/// <summary>Writes every lifecycle call to a shared list as "name:Event".</summary>
public class LoggingComponent : Component
{
    public List<string> Events { get; set; } = new();
    public string Label { get; set; } = "c";
    public Action<LoggingComponent>? OnStart { get; set; }
    public Action<LoggingComponent>? OnUpdate { get; set; }

    void Log(string what) => Events.Add($"{Label}:{what}");

    protected override void Awake() => Log("Awake");
    protected override void OnEnable() => Log("OnEnable");
    protected override void Start() { Log("Start"); OnStart?.Invoke(this); }
    protected override void FixedUpdate() => Log("FixedUpdate");
    protected override void Update() { Log("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Log("LateUpdate");
    protected override void OnDisable() => Log("OnDisable");
    protected override void OnDestroy() => Log("OnDestroy");

    /// <summary>
    /// With n waits it logs n + 1 entries: Task0 before the first wait, then one after each wait
    /// ends.
    /// </summary>
    public IEnumerator Steps(params object?[] waits)
    {
        Log("Task0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Log($"Task{i + 1}");
        }
    }
}
