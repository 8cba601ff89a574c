using System.Numerics;
using Puckway.Ads;
using Puckway.Content;
using Puckway.Content.Skins;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.UI;

/// <summary>
/// The way on from the moments that end a run: a stop on the finish line offers to continue through a
/// rewarded video or to give up; a fall offers a rescue through a video or to give up; a won level opens
/// the result. Each offer is a panel that holds all input while it is up; Esc gives up.
/// </summary>
public sealed class FinishControls : Component
{
    public const string StopPanelName = "StopPanel";
    public const string FallPanelName = "FallPanel";
    public const string ContinueButtonName = "StopContinueButton";
    public const string StopGiveUpButtonName = "StopGiveUpButton";
    public const string RescueButtonName = "RescueButton";
    public const string FallGiveUpButtonName = "FallGiveUpButton";

    /// <summary>Above the level's HUD, below the screens opened on top of the level.</summary>
    public const int SortOrder = 50;

    public static readonly Vector4 VideoPurple = new(0.56f, 0.36f, 0.97f, 1f);

    private Canvas? stopPanel;
    private Canvas? fallPanel;

    protected override void OnCreate()
    {
        stopPanel = BuildPanel(StopPanelName, "Out of tiles!", "Watch a video for the tiles to reach the end.",
            ContinueButtonName, "Continue", OnStopContinue, StopGiveUpButtonName, OnStopCancel);
        fallPanel = BuildPanel(FallPanelName, "You fell!", "Watch a video to get back where you jumped.",
            RescueButtonName, "Rescue", ClickSave, FallGiveUpButtonName, OnFallGiveUp);
    }

    protected override void OnEnable()
    {
        if (EventManager.In(World) is not { } bus) return;
        bus.AddListener(GameEvent.OnLevelStop, OnLevelStop);
        bus.AddListener(GameEvent.OnLevelFall, OnLevelFall);
        bus.AddListener(GameEvent.OnLevelEnd, OnLevelEnd);
    }

    protected override void OnDisable()
    {
        if (EventManager.Peek(World).Alive() is not { } bus) return;
        bus.RemoveEvent(GameEvent.OnLevelStop, OnLevelStop);
        bus.RemoveEvent(GameEvent.OnLevelFall, OnLevelFall);
        bus.RemoveEvent(GameEvent.OnLevelEnd, OnLevelEnd);
    }

    // A rescue or a continue that came another way (a tester's call, another screen) takes its offer down.
    protected override void OnUpdate()
    {
        if (!StopOfferShown && !FallOfferShown) return;
        var player = World.FindObjectOfType<PlayerController>();
        if (player == null) return;
        if (FallOfferShown && !player.isFall) Hide(fallPanel);
        if (StopOfferShown && player.playerState != PlayerState.Finished) Hide(stopPanel);
    }

    /// <summary>True while the stop offer is up.</summary>
    public bool StopOfferShown => stopPanel != null && stopPanel.SceneObject.ActiveSelf;

    /// <summary>True while the rescue offer is up.</summary>
    public bool FallOfferShown => fallPanel != null && fallPanel.SceneObject.ActiveSelf;

    private void OnLevelStop(GameEvent e, Component? sender, object? param) => Show(stopPanel);

    private void OnLevelFall(GameEvent e, Component? sender, object? param) => Show(fallPanel);

    private void OnLevelEnd(GameEvent e, Component? sender, object? param)
    {
        Hide(stopPanel);
        Hide(fallPanel);
        // The result screen reads a multiplier of 5 or more as a level won to the end.
        if (Profile.In(World) is { } profile) profile.ScoreMulit = 5f;
        SceneMaster.In(World)?.OpenScene(SceneID.Result);
    }

    private void OnStopContinue() => BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Go_End, () =>
    {
        Hide(stopPanel);
        EventManager.In(World)?.PostNotification(GameEvent.OnLevelStopEnd, this);
    });

    // Giving up keeps the multiplier of the last ground reached: the result pays by it.
    private void OnStopCancel()
    {
        Hide(stopPanel);
        World.FindObjectOfType<PlayerController>()?.SetPlayerAnim(CharacterStates.Salto);
        SceneMaster.In(World)?.OpenScene(SceneID.Result);
    }

    private void ClickSave() => BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Go_End, () =>
    {
        SoundManager.In(World)?.PlaySFX(SoundKeys.SoundClear, 1f);
        Hide(fallPanel);
        EventManager.In(World)?.PostNotification(GameEvent.OnLevelFallSaved, this);
    });

    private void OnFallGiveUp()
    {
        Hide(fallPanel);
        SceneMaster.In(World)?.OpenScene(SceneID.Result);
    }

    private void Show(Canvas? panel)
    {
        if (panel == null) return;
        panel.SceneObject.SetActive(true);
        var card = panel.Transform.Find("Card");
        if (card == null) return;
        card.LocalScale = new Vector3(0, 0, 1);
        card.TweenLocalScale(Vector3.One, 0.5).SetEase(Ease.OutBack);
    }

    private static void Hide(Canvas? panel)
    {
        if (panel != null) panel.SceneObject.SetActive(false);
    }

    /// <summary>A card low on the screen over a dim veil: a title, a line of text, a video button and a way out.</summary>
    private Canvas BuildPanel(string name, string title, string body, string videoName, string videoCaption, Action onVideo, string giveUpName, Action onGiveUp)
    {
        var root = UiKit.Canvas(SceneObject, name, SortOrder);
        var canvas = root.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        canvas.OnBack.AddListener(Clicked(onGiveUp));

        var dim = UiKit.Widget(root, "Scrim", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        dim.GetComponent<RectTransform>()!.StretchToParent();
        var veil = dim.AddComponent<Image>();
        veil.Sprite = Sprite.White;
        veil.Color = UiKit.Scrim;

        var card = UiKit.Widget(root, "Card", new Vector2(0.5f, 0f), new Vector2(900, 700), new Vector2(0, 560));
        var shadow = UiKit.Widget(card, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(900, 700), new Vector2(0, -12));
        UiKit.Panel(shadow, new Vector4(0f, 0f, 0f, 0.25f));
        var paper = card.CreateChild("Paper");
        paper.AddComponent<RectTransform>().StretchToParent();
        UiKit.Panel(paper, UiKit.Paper);
        UiKit.Label(card, "Title", title, 72, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(820, 110), new Vector2(0, -100), bold: true);
        UiKit.Label(card, "Body", body, 36, UiKit.SoftInk, new Vector2(0.5f, 1f), new Vector2(820, 90), new Vector2(0, -200));

        var video = UiKit.PillButton(card, videoName, videoCaption, new Vector2(0.5f, 0.5f), new Vector2(600, 150), new Vector2(0, -30), VideoPurple, Clicked(onVideo));
        var play = UiKit.Widget(video.SceneObject, "Play", new Vector2(0f, 0.5f), new Vector2(70, 70), new Vector2(80, 0));
        var playImage = play.AddComponent<Image>();
        playImage.Sprite = PlaySprite;
        playImage.Color = Vector4.One;
        if (video.Transform.Find("Label") is { } label) label.SceneObject.GetComponent<RectTransform>()!.SetPoint(new Vector2(0.5f, 0.5f), new Vector2(600, 150), new Vector2(30, 0));

        UiKit.PillButton(card, giveUpName, "Give up", new Vector2(0.5f, 0f), new Vector2(420, 120), new Vector2(0, 110), UiKit.SoftInk, Clicked(onGiveUp));
        root.SetActive(false);
        return canvas;
    }

    private static readonly Sprite PlaySprite = new("Play", new[]
    {
        SpriteShape.Polygon(Vector4.One, new Vector2(0.2f, 0.1f), new Vector2(0.9f, 0.5f), new Vector2(0.2f, 0.9f)),
    });

    private Action Clicked(Action onClick) => () =>
    {
        SoundManager.In(World)?.PlaySFX(SoundKeys.UIclick, 1f);
        onClick();
    };
}
