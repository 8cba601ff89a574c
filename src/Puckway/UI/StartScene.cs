using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;
using Puckway.Hints;
using Puckway.LevelEnd;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.UI;

/// <summary>
/// The level screen's HUD and the run's flow. Every level is a fresh load of the level scene, and this
/// component comes with it: it readies the level (the cycle's animal roster, the theme colours, the level's
/// counters), shows the begin state until the first swipe, then the in-run state; it answers the three ways a
/// run stops (the level won, a stop on the finish line, a fall) with the result, the continue offer or the fall
/// screen, and leads on to the shop, the zoo or a replay.
/// </summary>
public sealed partial class StartScene : Component
{
    /// <summary>Pointer travel between two frames, in screen pixels, that a swipe must beat to start the run.</summary>
    public const float TOUCH_MIN = 10.0f;

    // The groups shown and hidden together.
    public SceneObject? StartGroup;
    public SceneObject? GameGroup;
    public SceneObject? StopGroup;
    public SceneObject? GiftGroup;
    public SceneObject? LevelLabel;
    public SceneObject? SettingGroup;
    public SceneObject? ZooBtn;
    public SceneObject? RewardBtn;
    public SceneObject? AddTileBtn;
    public HintFinder? Hints;
    public SceneObject? GiftTip;
    public SceneObject? GiftShowGroup;
    public SceneObject? GiftEffect;
    public SceneObject? DeadGroup;
    public SceneObject? DeadThanks;
    public SceneObject? KeyLabel;
    public SceneObject? GameLights;
    public SceneObject? ShopLights;

    public Transform? ContinuePop;
    public Transform? ContinueBtn;

    public Text? SkinPercent;
    public Text? PuckPercent;

    public Material? GridMaterial;
    public Material? BaseMaterial;
    public Material? PuckMaterial;
    public Material? EndGridMaterial;

    public ColorData? colorData;
    public PlayerController? PlayerControl;
    public AddTileLabel? TileLabel;

    /// <summary>The gift calendar this screen hosts: its day buttons and reward display.</summary>
    public DailyGift? Gift;

    /// <summary>The zoo button shows from the level after the first caged animal: before it the zoo is empty.</summary>
    public const int ZooButtonAfterLevel = ResultScene.FirstAnimalLevel;

    /// <summary>The reward button shows from the level after this one, once the player knows the rest of the screen.</summary>
    public const int RewardButtonAfterLevel = 6;

    /// <summary>The level being played, 1-based (the saved one, or the one a tester asked for).</summary>
    public int PlayedLevel = 1;

    /// <summary>The level whose theme colours the level takes (a level file named after a level takes that level's).</summary>
    public int PaletteLevel = 1;

    public bool diableSwipe;
    public bool isTouchDown;
    public bool showZoo;
    public bool showReward;
    public System.Numerics.Vector2 touchPosition;
    public System.Numerics.Vector2 touchPositionOrigin;
    public float levelStartTime;

    protected override void OnCreate()
    {
        CheckContinueDay();
        PrepareLevel();

        showZoo = PlayedLevel > ZooButtonAfterLevel;
        showReward = PlayedLevel > RewardButtonAfterLevel;

        Hide(StopGroup);
        Hide(GiftGroup);
        Hide(SettingGroup);
        Hide(GiftShowGroup);
        Hide(GiftEffect);
        Hide(DeadGroup);
        Hide(KeyLabel);
        if (ContinuePop != null) ContinuePop.LocalScale = System.Numerics.Vector3.Zero;

        var profile = Profile.In(World);
        if (profile != null) profile.LevelCoins = 0;
        LevelEnd.LevelSettlement.Of(World).Clear();

        Show(GameLights);
        Hide(ShopLights);
        ShowUI(true);
        ShowOwnedShares();
        if (profile != null) profile.Score = 0;

        if (EventManager.In(World) is { } bus)
        {
            bus.AddListener(GameEvent.OnLevelEnd, OnLevelEnd);
            bus.AddListener(GameEvent.OnLevelStop, OnLevelStop);
            bus.AddListener(GameEvent.OnLevelFall, OnLevelFall);
            bus.AddListener(GameEvent.OnShopBack, OnShopBack);
        }
    }

    // At shutdown the bus may already be gone; then there is nothing left to remove from.
    protected override void OnDestroy()
    {
        if (EventManager.Peek(World).Alive() is not { } bus) return;
        bus.RemoveEvent(GameEvent.OnLevelEnd, OnLevelEnd);
        bus.RemoveEvent(GameEvent.OnLevelStop, OnLevelStop);
        bus.RemoveEvent(GameEvent.OnLevelFall, OnLevelFall);
        bus.RemoveEvent(GameEvent.OnShopBack, OnShopBack);
        bus.RemoveEvent(GameEvent.OnKeyChange, OnKeyChangeScene);
    }

    /// <summary>The begin state (<paramref name="is_begin"/>) or the in-run state; the character may move in both.</summary>
    public void ShowUI(bool is_begin)
    {
        Show(LevelLabel);
        SetShown(ZooBtn, is_begin && showZoo);
        SetShown(RewardBtn, is_begin && showReward);
        SetShown(StartGroup, is_begin);
        SetShown(GameGroup, !is_begin);
        diableSwipe = !is_begin;
        if (PlayerControl != null) PlayerControl.canMove = true;
        if (LevelCamera() is { } camera) camera.showOpening = is_begin;
    }

    [LiveOrNull]
    private CameraController? LevelCamera() => PlayerControl.Alive()?.cameraController.Alive();

    /// <summary>Hides both states and holds the character still (a panel, a screen or the result is on top).</summary>
    public void HideUI()
    {
        Hide(StartGroup);
        Hide(GameGroup);
        Hide(LevelLabel);
        Hide(ZooBtn);
        Hide(RewardBtn);
        diableSwipe = true;
        if (PlayerControl != null) PlayerControl.canMove = false;
    }

    /// <summary>The share of skins and of tile looks the player owns, on the two shop entries.</summary>
    public void ShowOwnedShares()
    {
        var shop = Shop.ShopManager.In(World);
        if (shop == null) return;
        if (SkinPercent != null) SkinPercent.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", shop.GetItemPercent(0));
        if (PuckPercent != null) PuckPercent.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", shop.GetItemPercent(1));
    }

    private static void Show(SceneObject? obj) => SetShown(obj, true);

    private static void Hide(SceneObject? obj) => SetShown(obj, false);

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj != null && obj.ActiveSelf != shown) obj.SetActive(shown);
    }
}
