using Puckway.Ads;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Shell;

namespace Puckway.Zoo;

/// <summary>
/// The zoo's screen: the note panel (the zoo's tip, or the habitat the walker stands in), the purchase panel
/// (the extension whose trigger the walker stands in), the diamond fest and the way back to the level. The
/// walker's triggers and the profile's purchases reach it on the bus.
/// </summary>
public sealed partial class ZooScene : Component
{
    public SceneObject? NoteGroup;
    public SceneObject? FuncGroup;
    public SceneObject? FestGroup;
    /// <summary>Child 0 holds the price text.</summary>
    public SceneObject? GemPart;
    /// <summary>Child 0 holds the level text.</summary>
    public SceneObject? LevelPart;
    public SceneObject? ADPart;
    public SceneObject? InfoGroup;
    /// <summary>Child 0 holds the price text.</summary>
    public SceneObject? UpgradePart;
    public SceneObject? MaxPart;
    public Text? NoteTxt;
    public Text? FuncTipTxt;
    public Text? NameTxt;
    public Text? DetailTxt;
    public Text? RateTxt;
    public Text? CountDownTip;
    public Button? FuncBtn;
    public Button? UpgradeBtn;
    /// <summary>Child 1 holds the text with the fest's length.</summary>
    public Button? FestBtn;
    public Image? FestCover;
    public ZooManager? Manager;

    /// <summary>The tip's card: it shows and hides with the note line.</summary>
    public SceneObject? NoteCard;

    /// <summary>The gem counter of the top bar: flying gems land on it and it bounces on a spend.</summary>
    public RectTransform? GemCounter;

    public const string DefaultTip1 = "COLLECT ANIMALS TO EARN DIAMONDS";
    public const string DefaultTip2 = "RESCUE MORE ANIMALS";

    public string tip1 = DefaultTip1;
    public string tip2 = DefaultTip2;
    public int unlockExtension;
    public int unlockAmount;
    public int upgradeAmount;
    public int current_idExtension = -1;
    public int unlockPart;

    /// <summary>The zoo screen of the loaded scenes, if any.</summary>
    [LiveOrNull]
    public static ZooScene? In(World world) => world.FindObjectOfType<ZooScene>();

    private bool listening;

    [LiveOrNull]
    private ZooManager? Zoo => Manager.Alive();

    protected override void OnCreate()
    {
        if (Manager == null) Manager = ZooManager.In(World);
        KeepFestTimeSound();
        NoteGroup.Alive()?.SetActive(true);
        FuncGroup.Alive()?.SetActive(false);
        FestGroup.Alive()?.SetActive(false);
        ShowFestIdle();
        SetNote(false);
        if (NoteTxt != null) NoteTxt.Content = tip1;
        Listen();
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        var bus = EventManager.Peek(World).Alive();
        if (bus == null) return;
        bus.RemoveEvent(GameEvent.OnTriggerLockExtension, OnLockTrigger);
        bus.RemoveEvent(GameEvent.OnTriggerUpgradeHabitat, OnUpgradeTrigger);
        bus.RemoveEvent(GameEvent.OnExitLockExtension, OnExitTrigger);
        bus.RemoveEvent(GameEvent.OnExitUpgradeHabitat, OnUpgradeExit);
        bus.RemoveEvent(GameEvent.OnPlaceAnimal, OnPlaceAnimal);
        bus.RemoveEvent(GameEvent.OnGemChange, OnGemChange);
    }

    private void Listen()
    {
        if (EventManager.In(World) is not { } bus) return;
        bus.AddListener(GameEvent.OnTriggerLockExtension, OnLockTrigger);
        bus.AddListener(GameEvent.OnTriggerUpgradeHabitat, OnUpgradeTrigger);
        bus.AddListener(GameEvent.OnExitLockExtension, OnExitTrigger);
        bus.AddListener(GameEvent.OnExitUpgradeHabitat, OnUpgradeExit);
        bus.AddListener(GameEvent.OnPlaceAnimal, OnPlaceAnimal);
        // The buttons follow the balance while their panel is up: a diamond picked up, or a spend elsewhere.
        bus.AddListener(GameEvent.OnGemChange, OnGemChange);
        listening = true;
    }

    /// <summary>Leaves the zoo: the interstitial's chance first, then the level.</summary>
    public void ClickBack()
    {
        BaseAdsManager.In(World)?.ShowNormalInterstitial();
        Loading.In(World)?.LoadToScene(SceneNames.Start);
    }

    [LiveOrNull]
    private static Text? ChildText(SceneObject? part, int index)
    {
        var obj = part.Alive();
        if (obj == null || obj.Transform.ChildCount <= index) return null;
        return obj.Transform.GetChild(index).SceneObject.GetComponent<Text>().Alive();
    }
}
