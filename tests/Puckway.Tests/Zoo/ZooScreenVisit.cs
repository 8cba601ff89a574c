/*
 * Shared fixture for the zoo screen tests: it builds a real zoo with the given saved pieces and
 * gives access to its screen, profile and manager. Tests drive it by posting the walker's events
 * or clicking real buttons, and the helpers step the frames needed before results can be read. A
 * video takes two calls in order, ClickForVideo and then CloseVideo, with room between them for a
 * test to change something.
 */
using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The real zoo (through <see cref="ZooHost"/>) with its screen at hand: the walker's triggers posted as the walker posts them.</summary>
internal sealed class ZooScreenVisit
{
    public ZooHost Zoo { get; }
    public GameHost Host => Zoo.Host;
    public ZooScene Screen => ZooScene.In(Host.World)!;
    public Profile Profile => Profile.In(Host.World)!;
    public ZooManager Manager => ZooManager.In(Host.World)!;

    /// <summary>
    /// A piece given here starts as already saved; with no arguments the zoo has no saved
    /// extensions from the test.
    /// </summary>
    public ZooScreenVisit(params (int Id, int Type, int Level)[] pieces) => Zoo = new ZooHost(pieces);

    public void EnterBuyTrigger(int id) => Post(GameEvent.OnTriggerLockExtension, Zoo.Extension(id));

    public void EnterUpgradeZone(int id) => Post(GameEvent.OnTriggerUpgradeHabitat, id);

    public void Post(GameEvent e, object? param)
    {
        EventManager.In(Host.World)!.PostNotification(e, Zoo.Walker(), param);
        // Two frames pass so that work the event leaves for later frames is done before the caller
        // checks.
        Host.StepFrames(2);
    }

    /// <summary>Gives the saved habitat <paramref name="count"/> common animals of <paramref name="type"/> and that capacity.</summary>
    public ZooExtentionData Populate(int id, AnimalType type, int count, int max)
    {
        // The habitat must already have a saved record, so its id has to be among the
        // constructor's pieces. No event is posted: an open panel does not learn of the change
        // from here.
        var record = Profile.GetZooExtentionData(id)!;
        record.animalType = type;
        record.numberOfAnimals = count;
        record.numberOfAnimalsMax = max;
        // The list gets as many entries as the count, so the two ways the record states its number
        // of animals agree.
        record.allAnimalsVariationsInThisHabitat = Enumerable.Range(0, count)
            .Select(_ => new AnimalVariationSerializable { animalType = type, animalRarity = AnimalRarity.common }).ToList();
        return record;
    }

    /// <summary>
    /// Relies on the part's first child being its text, and works on hidden parts as well.
    /// </summary>
    public static string TextOf(SceneObject? part) => part!.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content;

    public static bool Shown(SceneObject? obj) => obj!.ActiveInHierarchy;

    public int Plays(string key) => SoundManager.HistoryOf(Host.World).Plays.Count(p => p.Key == key);

    public SimulatedMediationSdk Sdk => (SimulatedMediationSdk)AdsServices.Of(Host.World).Sdk!;

    /// <summary>Clicks <paramref name="button"/>, which asks for a video, and waits for its countdown to end.</summary>
    public void ClickForVideo(string button)
    {
        Assert.True(Host.RunUntil(() => BaseAdsManager.In(Host.World)!.HasLoadedVideo(), 600));
        Assert.True(Host.Click(button), Host.WhyNotClickable(button));
        Assert.True(Host.RunUntil(() => Sdk.Showing.Alive() is { Finished: true }, 60 * 60));
    }

    public void CloseVideo()
    {
        Assert.True(Host.Click("AdCloseButton"), Host.WhyNotClickable("AdCloseButton"));
        Assert.True(Host.RunUntil(() => Sdk.Showing.Alive() == null, 120));
        // A few frames after the video object is gone, so the reward's effects are in place when
        // the test goes on.
        Host.StepFrames(3);
    }
}
