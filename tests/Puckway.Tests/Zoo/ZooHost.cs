using System.Text.Json;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Play;
using Puckway.PlayerData;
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
    {
        var data = Directory.CreateTempSubdirectory("puckway-zoo-").FullName;
        var records = pieces.Select(p => new Dictionary<string, object>
        {
            ["idExtensions"] = p.Id, ["extentionType"] = p.Type, ["levelHabitat"] = p.Level,
        }).ToList();
        SavedRecord.WriteTo(data, JsonSerializer.Serialize(new Dictionary<string, object> { ["level"] = 5, ["zooExtentionDatas"] = records }));
        Host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, Headless = true });
        Assert.True(Host.RunUntil(() => Walker() is { canMove: true } && Idle() && Host.World.Ui.WhyNotClickable("ZooBtn") == null, 900), "the level did not come up");
        Assert.True(Host.Click("ZooBtn"), Host.WhyNotClickable("ZooBtn"));
        Assert.True(Host.RunUntil(() => Host.World.ActiveScene.Name == SceneNames.Zoo && Walker() is { canMove: true } && Idle(), 900), "the zoo did not come up");
        foreach (var e in new[] { GameEvent.OnTriggerLockExtension, GameEvent.OnTriggerUpgradeHabitat, GameEvent.OnExitLockExtension })
            EventManager.In(Host.World)!.AddListener(e, (ev, _, param) => Posted.Add((ev, param)));
        ShowProfileState();
    }

    private bool Idle() => Loading.Peek(Host.World).Alive() is not { startLoading: true } && Host.World.Ui.InputBlocker == null;

    [LiveOrNull]
    public PlayerController? Walker() => Host.World.FindObjectOfType<PlayerController>();

    public List<MapExtensions> Extensions() => Host.World.FindObjectsOfType<MapExtensions>();

    public MapExtensions Extension(int id) => Extensions().Single(e => e.idExtension == id);

    /// <summary>
    /// Shows every piece as its extension shows the profile's state on entry: bought pieces built, a bought
    /// habitat at its level's evolution with the railings toward bridges still to be bought. The extensions
    /// do this themselves once they follow the profile; doing it again changes nothing.
    /// </summary>
    public void ShowProfileState()
    {
        var profile = Profile.In(Host.World)!;
        var manager = ZooManager.In(Host.World)!;
        bool Bought(int id) => profile.GetZooExtentionData(id) != null;
        foreach (var extension in Extensions())
        {
            bool bought = Bought(extension.idExtension);
            extension.lockedExtention!.SetActive(!bought);
            extension.unlockedExtention!.SetActive(bought);
            if (extension.GetComponent<ZooHabitat>() is not { } habitat) continue;
            int level = profile.GetHabitatLevel(extension.idExtension);
            var links = manager.GetRambardeLinkExtensionIds(extension.idExtension);
            for (int i = 0; i < habitat.evolutions.Count; i++)
            {
                var evolution = habitat.evolutions[i];
                evolution.SetActive(bought && i == level - 1);
                evolution.Transform.Find("Rambarde")!.SceneObject.SetActive(!Bought(links[0]));
                evolution.Transform.Find("Rambarde.1")!.SceneObject.SetActive(!Bought(links[1]));
            }
        }
        Host.Step();
    }

    public void Swipe(SwipeDirection direction)
    {
        Host.Swipe(direction);
        Assert.True(Host.RunUntil(() => Walker() is { canMove: true }, 600), "the walk did not end");
        Host.StepFrames(2);
    }
}
