using Puckway.Ads;
using Puckway.Ads.Widgets;
using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;
using Puckway.Hints;
using Puckway.Level;
using Puckway.Play;

namespace Puckway.UI;

/// <summary>
/// Builds the level screen's HUD: the begin state (top bar, level caption, shop entries, gift, zoo and reward
/// controls, the extra-tiles offer, the swipe hint), the in-run state (the bridge's tiles offer, the key
/// counter), the stop pop-up, the fall screen, the settings and gift panels and the two lighting set-ups,
/// then the <see cref="StartScene"/> that runs them. Controls are named as scripts click them.
/// </summary>
public static class StartSceneLayout
{
    public const string RootName = "Hud";
    public const string SkinShopButtonName = "SkinShopBtn";
    public const string PuckShopButtonName = "PuckShopBtn";
    public const string StopCancelButtonName = "StopCancelBtn";
    public const string SaveButtonName = "SaveBtn";
    public const string ExtraTilesButtonName = "AddTileBtn";
    public const string GiftSlotName = "GiftSlot";
    public const string ZooButtonName = "ZooBtn";
    public const string RewardButtonName = "RewardBtn";
    public const string LevelTitleName = "LevelTitle";

    /// <summary>Coins one rewarded video pays from the begin state's reward control.</summary>
    public const int RewardCoins = 50;

    /// <summary>Platforms the extra-tiles video adds before the run.</summary>
    public const int ExtraTiles = 5;

    /// <summary>The HUD's own panels (settings, stop, fall) draw above it and below the screens opened on top.</summary>
    public const int PanelSortOrder = 50;

    private const float SideColumn = 130f;

    /// <summary>The extra-tiles button: its centre's height above the bottom and its height, in canvas units.</summary>
    private const float ExtraTilesY = 470f, ExtraTilesHeight = 140f;
    private const float SwipeHintMaxLift = 120f;

    // A round button's caption hangs under its disc, outside its rectangle.
    private const float RoundCaptionRoom = 80f;

    /// <summary>The level title's pill: how far its centre sits below the caption, and its height.</summary>
    private const float TitleDrop = 46f, TitleHeight = 66f;

    public static StartScene Build(World world, LevelManager level)
    {
        var root = world.CreateObject(RootName);
        var canvas = UiKit.Canvas(root, "Canvas", 10);
        StartScene? scene = null;
        void Call(Action<StartScene> action)
        {
            if (scene != null) action(scene);
        }

        // The strip at the bottom that the banner takes; the bottom controls keep clear of it.
        Banner.Reserve(canvas);
        var start = UiKit.Stretch(canvas, "StartGroup");
        var game = UiKit.Stretch(canvas, "GameGroup");

        var settings = SettingsPanel.Build(root, PanelSortOrder, () => Call(s => s.CloseSetting()));
        var caption = HudTopBar.Build(start, canvas, () => Call(s => s.OpenSetting()));

        // The side columns of the begin state: the shop entries on the left, the gift and the zoo on the right.
        var skinPercent = ShopEntry(start, SkinShopButtonName, HudIcons.Character, "Skins", new Vector2(SideColumn, 220), () => Call(s => s.OpenShop(0)));
        var puckPercent = ShopEntry(start, PuckShopButtonName, HudIcons.Tiles, "Tiles", new Vector2(SideColumn, -60), () => Call(s => s.OpenShop(1)));
        var giftSlot = UiKit.Widget(start, GiftSlotName, new Vector2(1f, 0.5f), new Vector2(150, 150), new Vector2(-SideColumn, 220));
        var gift = DailyGiftPanel.Build(world, giftSlot, () => Call(s => s.OpenGift()), () => Call(s => s.CloseGift()));
        UiKit.Label(giftSlot, "Caption", "Gift", 36, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(200, 50), new Vector2(0, -34), bold: true);
        var zoo = UiKit.RoundButton(canvas, ZooButtonName, HudIcons.Zoo, "Zoo", new Vector2(1f, 0.5f), new Vector2(-SideColumn, -60), UiKit.Good, UiKit.Clicked(world, () => Call(s => s.OpenZoo())));

        var reward = VideoButton.Create(canvas, RewardButtonName, "", new Vector2(1f, 0.5f), new Vector2(290, 120), new Vector2(-SideColumn - 45, -290), () => { });
        var coins = reward.SceneObject.AddComponent<AddCoinLabel>(l =>
        {
            l.Label = reward.Transform.Find("Face")!.Find("Label")!.SceneObject.GetComponent<Text>();
            l.Value = RewardCoins;
        });
        reward.OnClick.AddListener(UiKit.Clicked(world, coins.OnClick));
        CoinMark(reward.SceneObject);
        // Always on the HUD: counting frames, it follows the network even while a card stands game time still.
        reward.SceneObject.AddComponent<RewardReady>().type = RewardType.Get_Money;

        // The bottom of the screen is the call to action: the swipe that starts the run, and the extra tiles above it.
        var tiles = VideoButton.Create(start, ExtraTilesButtonName, "", new Vector2(0.5f, 0f), new Vector2(560, ExtraTilesHeight), new Vector2(0, ExtraTilesY), () => Call(s => s.OnAddPuck()));
        RewardedAdsButtonSelfCheck.Follow(tiles);
        var tileLabel = tiles.SceneObject.AddComponent<AddTileLabel>(l =>
        {
            l.Label = tiles.Transform.Find("Face")!.Find("Label")!.SceneObject.GetComponent<Text>();
            l.Value = ExtraTiles;
        });
        AboveBanner.KeepOver(tiles.SceneObject, SwipeHint(start));
        LevelTitleText(start);

        BridgeTilesOffer.Create(game, offer => UiKit.Clicked(world, offer)());
        Restart(game, level.playerController as PlayerController, () => Call(s => s.ReplayLevel()));
        var keys = KeyCounter(canvas);
        CashInCoins.Build(canvas);
        SwipeTutorial.Build(canvas, start.Transform.Find("SwipeHint")?.SceneObject, tiles.SceneObject);
        var hints = Hints(root, canvas, level, () => Call(s => s.ReplayLevel()));
        // Where the strip lifts the bulb into the right column (a wide window), the coins video and the zoo above it move up in turn.
        if (hints.button != null) AboveBanner.KeepOver(reward.SceneObject, hints.button);
        AboveBanner.KeepOver(zoo, reward.SceneObject, gap: RoundCaptionRoom);
        AboveBanner.KeepOver(giftSlot, zoo, gap: RoundCaptionRoom);

        var stop = StartScenePopups.BuildStop(root, () => Call(s => s.OnStopContinue()), () => Call(s => s.OnStopCancel()));
        var dead = StartScenePopups.BuildFall(root, () => Call(s => s.ClickSave()), () => Call(s => s.ReplayLevel()));
        var pause = PausePanel.Build(root, PanelSortOrder, new PausePanel.Actions(() => Call(s => s.ResumeFromPause()), () => Call(s => s.PauseRestart()),
            () => Call(s => s.PauseSettings()), () => Call(s => s.PauseHome())));
        var confirm = RestartConfirmPanel.Build(root, PanelSortOrder, () => Call(s => s.ConfirmRestart()), () => Call(s => s.CancelRestart()));
        // The level swipes with the arrow keys: there only Tab moves the focus. Esc on the bare level pauses.
        var hudCanvas = canvas.GetComponent<Canvas>()!;
        hudCanvas.UsesArrowKeys = true;
        hudCanvas.OnBack.AddListener(() => Call(s => s.OpenPause()));

        var gameLights = world.Find("Directional Light");
        var shopLights = ShopLighting(world);
        var materials = LevelMaterials.Of(world);

        scene = root.AddComponent<StartScene>(s =>
        {
            s.StartGroup = start;
            s.GameGroup = game;
            s.StopGroup = stop.Group;
            s.GiftGroup = gift.GiftGroup;
            s.LevelLabel = caption;
            s.SettingGroup = settings;
            s.ZooBtn = zoo;
            s.RewardBtn = reward.SceneObject;
            s.AddTileBtn = tiles.SceneObject;
            s.GiftTip = gift.GiftTip;
            s.GiftShowGroup = gift.GiftShowGroup;
            s.GiftEffect = gift.GiftEffect;
            s.DeadGroup = dead.Group;
            s.DeadThanks = dead.Decline;
            s.PauseGroup = pause;
            s.PauseResumeButton = pause.Transform.Find("Card")!.Find(PausePanel.ResumeButtonName)!.SceneObject.GetComponent<Button>();
            s.RestartConfirmGroup = confirm;
            s.RestartNoButton = confirm.Transform.Find("Card")!.Find(RestartConfirmPanel.NoButtonName)!.SceneObject.GetComponent<Button>();
            s.KeyLabel = keys;
            s.GameLights = gameLights;
            s.ShopLights = shopLights;
            s.ContinuePop = stop.Pop;
            s.ContinueBtn = stop.Continue;
            s.SkinPercent = skinPercent;
            s.PuckPercent = puckPercent;
            s.GridMaterial = materials.Grid;
            s.BaseMaterial = materials.Base;
            s.EndGridMaterial = materials.EndGrid;
            s.PuckMaterial = materials.Puck;
            s.colorData = ColorData.Designed();
            s.PlayerControl = level.playerController as PlayerController;
            s.Hints = hints;
            s.TileLabel = tileLabel;
            s.Gift = gift;
            s.PlayedLevel = level.profile.Level;
            s.PaletteLevel = LevelScene.PaletteLevel(level.profile, level.levelPathOverride);
            s.Clearance = new HudClearance(root, tiles.SceneObject);
        });
        root.AddComponent<LevelKeys>().scene = scene;
        return scene;
    }

    /// <summary>
    /// The hint: a bulb in the bottom right corner (while the character stands still), the answer in a pill
    /// under the caption, the arrow on the floor, and a restart when no win is left.
    /// </summary>
    private static HintFinder Hints(SceneObject root, SceneObject canvas, LevelManager level, Action restart)
    {
        HintFinder? finder = null;
        var button = UiKit.RoundButton(canvas, HintFinder.ButtonName, HudIcons.Bulb, "Hint", new Vector2(1f, 0f), new Vector2(-SideColumn, 230), UiKit.Paper, UiKit.Clicked(root.World, () => finder.Alive()?.Ask()));
        AboveBanner.Keep(button).RoomBelow = UiKit.RoundCaptionDrop;
        button.SetActive(false);
        var toast = UiKit.Widget(canvas, "HintToast", new Vector2(0.5f, 1f), new Vector2(760, 110), new Vector2(0, -530));
        UiKit.Panel(toast, UiKit.Paper, 55);
        var text = UiKit.Label(toast, "Label", "", 46, UiKit.Ink, new Vector2(0.5f, 0.5f), new Vector2(720, 100), Vector2.Zero, bold: true);
        toast.SetActive(false);
        var again = UiKit.PillButton(canvas, HintFinder.RestartButtonName, "Restart", new Vector2(0.5f, 1f), new Vector2(380, 120), new Vector2(0, -670), UiKit.Accent, UiKit.Clicked(root.World, () => finder.Alive()?.Restart()));
        again.SceneObject.SetActive(false);
        finder = root.AddComponent<HintFinder>(f =>
        {
            f.player = level.playerController as PlayerController;
            f.level = level;
            f.arrow = HintArrow.Create(root);
            f.button = button;
            f.toast = toast;
            f.toastText = text;
            f.restartButton = again.SceneObject;
            f.restart = restart;
        });
        return finder;
    }

    /// <summary>The in-run restart, bottom left across from the hint: it asks before it throws the run away.</summary>
    private static void Restart(SceneObject game, PlayerController? player, Action restart)
    {
        RestartControl? control = null;
        var button = UiKit.RoundButton(game, RestartControl.ButtonName, HudIcons.Restart, RestartControl.Caption, new Vector2(0f, 0f), new Vector2(SideColumn, 230), UiKit.Paper,
            UiKit.Clicked(game.World, () => control.Alive()?.Tap()));
        AboveBanner.Keep(button).RoomBelow = UiKit.RoundCaptionDrop;
        control = button.AddComponent<RestartControl>(c =>
        {
            c.caption = button.Transform.Find("Caption")!.SceneObject.GetComponent<Text>();
            c.restart = restart;
            c.player = player;
            c.group = button.AddComponent<CanvasGroup>();
        });
    }

    /// <summary>The level's title, small under the caption, while the run has not begun.</summary>
    private static void LevelTitleText(SceneObject start)
    {
        var pill = UiKit.Widget(start, LevelTitleName, new Vector2(0.5f, 1f), new Vector2(640, TitleHeight), new Vector2(0, -HudTopBar.CaptionBottom - TitleDrop));
        UiKit.Panel(pill, UiKit.Paper, 33).RaycastTarget = false;
        var text = UiKit.Label(pill, "Label", "", 42, UiKit.SoftInk, new Vector2(0.5f, 0.5f), new Vector2(620, 60), Vector2.Zero, bold: true);
        pill.AddComponent<LevelTitleLabel>(l => l.Label = text);
    }

    /// <summary>A round shop entry with its icon, its caption and the owned share under it; answers the share's text.</summary>
    private static Text ShopEntry(SceneObject parent, string name, Sprite icon, string caption, Vector2 position, Action open)
    {
        var button = UiKit.RoundButton(parent, name, icon, caption, new Vector2(0f, 0.5f), position, UiKit.Paper, UiKit.Clicked(parent.World, open));
        var badge = UiKit.Widget(button, "Share", new Vector2(0.5f, 1f), new Vector2(120, 54), new Vector2(0, 6));
        UiKit.Pill(badge, UiKit.Accent);
        return UiKit.Label(badge, "Percent", "", 34, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(120, 54), Vector2.Zero, bold: true);
    }

    /// <summary>A coin beside the reward control's amount: what the video pays.</summary>
    private static void CoinMark(SceneObject button)
    {
        var face = button.Transform.Find("Face")!.SceneObject;
        // Right of the amount, clear of its last digit.
        var coin = UiKit.Widget(face, "Coin", new Vector2(1f, 0.5f), new Vector2(60, 60), new Vector2(-30, 0));
        var image = coin.AddComponent<Image>();
        image.Sprite = Icons.Coin;
        image.RaycastTarget = false;
    }

    private static SceneObject SwipeHint(SceneObject start)
    {
        var hint = UiKit.Widget(start, "SwipeHint", new Vector2(0.5f, 0f), new Vector2(700, 240), new Vector2(0, 216));
        var icon = UiKit.Widget(hint, "Icon", new Vector2(0.5f, 1f), new Vector2(110, 110), new Vector2(0, -55));
        var image = icon.AddComponent<Image>();
        image.Sprite = HudIcons.Swipe;
        image.Color = UiKit.Ink;
        image.RaycastTarget = false;
        UiKit.Label(hint, "Caption", "SWIPE TO PLAY", 64, UiKit.Ink, new Vector2(0.5f, 0f), new Vector2(700, 100), new Vector2(0, 60), bold: true);
        // Not tapped, but read: clear of the banner in a portrait window; in a wide one, where the strip is far
        // taller, it would land on the playfield, so it lifts no more than a portrait window needs.
        AboveBanner.Keep(hint).MaxLift = SwipeHintMaxLift;
        return hint;
    }

    /// <summary>The in-run key counter: a pill with the key icon and the number of keys, hidden until a key changes.</summary>
    private static SceneObject KeyCounter(SceneObject canvas)
    {
        var chip = UiKit.Widget(canvas, "KeyCounter", new Vector2(0.5f, 1f), new Vector2(260, 110), new Vector2(0, -HudTopBar.TopMargin - 55));
        UiKit.Panel(chip, UiKit.Paper, 55).RaycastTarget = false;
        UiKit.Icon(chip, "Icon", Icons.Key, new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(58, 0));
        var text = UiKit.Label(chip, "Value", "", 60, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(134, 100), new Vector2(108 + 67, 0), bold: true);
        chip.AddComponent<ValueLabel>(label =>
        {
            label.Label = text;
            label.WealthType = WealthCategory.Keys;
        });
        return chip;
    }

    /// <summary>The shop's lighting: the character lit from the front, brighter than the level's sun.</summary>
    private static SceneObject ShopLighting(World world)
    {
        var lights = world.CreateObject("ShopLights");
        lights.Transform.EulerAngles = new Vector3(30, 180, 0);
        var light = lights.AddComponent<Light>();
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.97f, 0.92f);
        lights.SetActive(false);
        return lights;
    }
}
