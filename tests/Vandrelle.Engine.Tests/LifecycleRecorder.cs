/*
 * Writes lifecycle, frame and physics callbacks as "Label.Callback" to a static list shared by all
 * instances, so a test clears the list just before the stretch of calls it wants to compare.
 */
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

internal sealed class LifecycleRecorder : Component
{
    public static readonly List<string> Events = new();
    public string Label = "r";

    void Add(string what) => Events.Add($"{Label}.{what}");
    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
