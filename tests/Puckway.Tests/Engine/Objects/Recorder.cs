/*
 * Lets a test check the order of component callbacks, within one object or across several. Each
 * override appends to Trace before it runs its optional hook, so whatever the hook sets off is
 * logged after the callback that caused it. Instances given the same list produce one interleaved
 * sequence; without that, each writes to its own.
 */
using Puckway.Engine.Objects;

namespace Puckway.Tests.Engine.Objects;

/// <summary>A component that writes each callback it receives into a shared trace as "label.Callback".</summary>
public sealed class Recorder : Component
{
    public string Label = "";
    public List<string> Trace = new();
    public Action<Recorder>? OnCreateAction;
    public Action<Recorder>? OnUpdateAction;
    public Action<Recorder>? OnStartAction;

    private void Add(string what) => Trace.Add($"{Label}.{what}");

    protected internal override void OnCreate()
    {
        Add("Create");
        OnCreateAction?.Invoke(this);
    }

    protected internal override void OnEnable() => Add("Enable");

    protected internal override void OnStart()
    {
        Add("Start");
        OnStartAction?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        Add("Update");
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Add("Late");
    protected internal override void OnDisable() => Add("Disable");
    protected internal override void OnDestroy() => Add("Destroy");
}
