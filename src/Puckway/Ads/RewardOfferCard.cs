using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Ads;

/// <summary>
/// The card that offers a rewarded video which the game, not the player, brings up (a key met on the way):
/// it says what the video gives, and the player chooses. Its video button (<see cref="WatchButtonName"/>)
/// plays the video; the round × (<see cref="DeclineButtonName"/>) and Esc decline, and the run goes on as if
/// there had been no offer. While it is up it takes all input and game time stands still, so the run waits
/// for the answer where the offer came. The card belongs to the level: a scene load removes it.
/// </summary>
public sealed class RewardOfferCard : Component
{
    public const string ObjectName = "RewardOffer";
    public const string WatchButtonName = "OfferWatchBtn";
    public const string DeclineButtonName = "OfferCloseBtn";

    /// <summary>Above the level screen's panels, below the video it leads to.</summary>
    public const int SortOrder = 900;

    /// <summary>Real seconds the card takes to scale in.</summary>
    public const float ScaleInSeconds = 0.5f;

    public const string LoadingLine = "Loading video…";

    private static readonly Vector2 CardSize = new(900, 880);

    private RewardOffer offer = null!;
    private Action watch = null!;
    private Action decline = null!;
    private Transform card = null!;
    private Button watchButton = null!;
    private Text caption = null!;
    private double shown;
    private bool holdsTime;
    private float heldTimeScale = 1f;
    private bool answered;

    public RewardOffer Offer => offer;

    /// <summary>The card has scaled in: its buttons hold still under the pointer from now on.</summary>
    public bool IsIn => shown >= ScaleInSeconds;

    /// <summary>The card that is up in this world, if any.</summary>
    [LiveOrNull]
    public static RewardOfferCard? Showing(World world) => world.FindObjectOfType<RewardOfferCard>().Alive();

    /// <summary>
    /// Puts the card up on the game thread. <paramref name="watch"/> runs when the player takes the video (the
    /// caller plays it), <paramref name="decline"/> when the player declines; never both, and neither when the
    /// level goes first.
    /// </summary>
    public static RewardOfferCard Open(World world, RewardOffer offer, Action watch, Action decline)
    {
        var root = world.CreateObject(ObjectName);
        var card = root.AddComponent<RewardOfferCard>();
        card.offer = offer;
        card.watch = watch;
        card.decline = decline;
        card.Build(root);
        card.HoldTime();
        SoundManager.In(world)?.PlaySFX(SoundKeys.Whoop, 1f);
        SoundManager.In(world)?.PlaySFX(SoundKeys.PanelPop, 1f);
        return card;
    }

    private void Build(SceneObject root)
    {
        var canvasObject = UiKit.Canvas(root, "Canvas", SortOrder);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        canvas.OnBack.AddListener(Decline);
        UiKit.ScrimPage(canvasObject);

        var cardObject = UiKit.Widget(canvasObject, "Card", new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero);
        card = cardObject.Transform;
        card.LocalScale = new Vector3(0, 0, 1);
        UiKit.CardBack(cardObject, CardSize, UiKit.Shadow);
        UiKit.Label(cardObject, "Title", offer.Title, 72, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(560, 120), new Vector2(0, -110), bold: true);

        // The reward itself, big, on a soft disc of its own colour.
        var glow = UiKit.Widget(cardObject, "Reward", new Vector2(0.5f, 1f), new Vector2(260, 260), new Vector2(0, -320));
        var disc = glow.AddComponent<Image>();
        disc.Sprite = Sprite.Circle;
        disc.Color = offer.IconColor with { W = 0.18f };
        disc.RaycastTarget = false;
        UiKit.Icon(glow, "Icon", offer.Icon, new Vector2(0.5f, 0.5f), new Vector2(196, 196), Vector2.Zero);

        UiKit.Label(cardObject, "Body", offer.Body, 48, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(820, 80), new Vector2(0, -515), bold: true);
        UiKit.Label(cardObject, "SmallPrint", offer.SmallPrint, 36, UiKit.SoftInk, new Vector2(0.5f, 1f), new Vector2(820, 60), new Vector2(0, -580));

        watchButton = VideoButton.Create(cardObject, WatchButtonName, offer.Watch, new Vector2(0.5f, 0f), new Vector2(640, 150), new Vector2(0, 145), UiKit.Clicked(World, Watch));
        caption = watchButton.Transform.Find("Face")!.Find("Label")!.SceneObject.GetComponent<Text>()!;
        UiKit.RoundClose(cardObject, DeclineButtonName, UiKit.Clicked(World, Decline));
        UpdateView();
    }

    // Real time: game time stands still under the card.
    protected override void OnUpdate()
    {
        shown = Math.Min(ScaleInSeconds, shown + World.Time.UnscaledDeltaTimeExact);
        UpdateView();
    }

    private void UpdateView()
    {
        float s = (float)Easing.Evaluate(Ease.OutBack, shown / ScaleInSeconds);
        card.LocalScale = new Vector3(s, s, 1);
        // The video can be taken only once the network has one to play; until then its button says it is coming.
        bool ready = BaseAdsManager.In(World) is { } ads && ads.HasLoadedVideo();
        VideoButton.SetReady(watchButton, ready);
        caption.Content = ready ? offer.Watch : LoadingLine;
    }

    /// <summary>Takes the video: the card goes and the caller plays it.</summary>
    public void Watch()
    {
        if (answered || VideoButton.IsWaiting(watchButton)) return;
        Answer(watch);
    }

    /// <summary>Declines the offer: the card goes and nothing is given.</summary>
    public void Decline()
    {
        if (answered) return;
        Answer(decline);
    }

    private void Answer(Action then)
    {
        answered = true;
        ReleaseTime();
        World.Destroy(SceneObject);
        then();
    }

    private void HoldTime()
    {
        heldTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        holdsTime = true;
    }

    private void ReleaseTime()
    {
        if (!holdsTime) return;
        holdsTime = false;
        World.Time.TimeScale = heldTimeScale;
    }

    protected override void OnDestroy() => ReleaseTime();
}
