/*
 * Notes each step in the journal before calling the test's callback, so a callback that throws
 * still leaves its step on record; without a journal the callback runs alone, and destruction has
 * none.
 */
namespace Platform.Tests;

/// <summary>A component that writes each lifecycle step it receives into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string>? Journal;
    public string Label = "";
    public Action<Probe>? OnAwake, OnStart, OnUpdate;

    protected override void Awake()
    {
        Journal?.Add($"awake {Label}");
        OnAwake?.Invoke(this);
    }

    protected override void Start()
    {
        Journal?.Add($"start {Label}");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Journal?.Add($"update {Label}");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDestroy() => Journal?.Add($"destroy {Label}");
}
