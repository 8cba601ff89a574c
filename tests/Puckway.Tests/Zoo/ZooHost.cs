using System.Text.Json;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Tests.Hosting;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>
/// The real game booted headless on a profile at level 5 holding the given zoo pieces, with the zoo entered
/// through the level's Zoo button and the walker ready at its start.
/// </summary>
internal sealed class ZooHost
{
    public GameHost Host { get; }
    public List<(GameEvent Event, object? Param)> Posted { get; } = new();

    /// <param name="pieces">Zoo pieces already bought: (id, type, habitat level).</param>
    public ZooHost(params (int Id, int Type, int Level)[] pieces)
        : this(new Dictionary<string, object>
        {
            ["zooExtentionDatas"] = pieces.Select(p => new Dictionary<string, object>
            {
                ["idExtensions"] = p.Id, ["extentionType"] = p.Type, ["levelHabitat"] = p.Level,
            }).ToList(),
        }, now: null)
    {
    }

    /// <param name="saved">Fields of the saved record (level 5 unless given).</param>
    /// <param name="now">A wall clock that stands still at this time, from the boot on.</param>
    public ZooHost(Dictionary<string, object> saved, DateTime? now)
    {
        var data = Directory.CreateTempSubdirectory("puckway-zoo-").FullName;
        saved.TryAdd("level", 5);
        SavedRecord.WriteTo(data, JsonSerializer.Serialize(saved));
        Host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, Headless = true });
        if (now is { } fixedNow) Host.World.Clock.SetFixed(fixedNow);
        Assert.True(Host.RunUntil(() => Walker() is { canMove: true } && Idle() && Host.World.Ui.WhyNotClickable("ZooBtn") == null, 900), "the level did not come up");
        Assert.True(Host.Click("ZooBtn"), Host.WhyNotClickable("ZooBtn"));
        Assert.True(Host.RunUntil(() => Host.World.ActiveScene.Name == SceneNames.Zoo && Walker() is { canMove: true } && Idle(), 900), "the zoo did not come up");
        foreach (var e in new[] { GameEvent.OnTriggerLockExtension, GameEvent.OnTriggerUpgradeHabitat, GameEvent.OnExitLockExtension })
            EventManager.In(Host.World)!.AddListener(e, (ev, _, param) => Posted.Add((ev, param)));
    }

    private bool Idle() => Loading.Peek(Host.World).Alive() is not { startLoading: true } && Host.World.Ui.InputBlocker == null;

    [LiveOrNull]
    public PlayerController? Walker() => Host.World.FindObjectOfType<PlayerController>();

    public List<MapExtensions> Extensions() => Host.World.FindObjectsOfType<MapExtensions>();

    public MapExtensions Extension(int id) => Extensions().Single(e => e.idExtension == id);

    public void Swipe(SwipeDirection direction)
    {
        Host.Swipe(direction);
        Assert.True(Host.RunUntil(() => Walker() is { canMove: true }, 600), "the walk did not end");
        Host.StepFrames(2);
    }
}
