/*
 * Turns four component callbacks into text lines, so a test can compare their order and frame as
 * one list.
 */
using Puckway.Engine.Objects;

namespace Puckway.Tests.Engine.Scenes;

/// <summary>Writes "name:callback@frame" lines to a journal shared by a test.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Templates set this before OnCreate runs; otherwise the create line would land in a private
    /// list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    private void Note(string what) => Journal.Add($"{Name}:{what}@{World.Time.FrameCount}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
