using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

internal sealed class LifecycleRecorder : Component
{
    public static readonly List<string> Events = new();
    public string Label = "r";

    void Add(string what) => Events.Add($"{Label}.{what}");
    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void Update() => Add("Update");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}
