/*
 * Assembles the object tree of the unlock screen in one pass and wires it to the components that
 * run it. Parts are made first, then handed to UnlockPreview, UnlockSceneView and UnlockScene
 * through initialisers, and the clicks are attached last because their handlers are methods of the
 * finished UnlockScene. Nothing here decides what the player sees: UnlockScene.OnStart hides the
 * controls and shrinks the card to nothing, and its later states switch parts on and off. The view
 * and the screen share the same fill image and percentage label, one for the look and the other
 * for the value.
 */
using Puckway.Ads.Widgets;
using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Shop;
using Puckway.UI;

namespace Puckway.LevelEnd;

/// <summary>
/// Builds the "Unlock" scene: a canvas over the level that takes all input, a dim page, the card (title
/// ribbon, the item spinning over its pedestal, the percentage over the bar, the +50 % and claim videos) and,
/// under the card, the way on; the item's preview stage stands apart, far below the level. Controls are named
/// as scripts click them: <see cref="ThanksName"/>, <see cref="UnlockButtonName"/>, <see cref="ClaimButtonName"/>.
/// </summary>
public static class UnlockSceneBuilder
{
    public const string RootName = "UnlockScreen";
    public const string ThanksName = "thanksTxt";
    public const string UnlockButtonName = "unlockBtn";
    public const string ClaimButtonName = "claimBtn";
    public const string ClaimText = "Claim";

    private const float CardWidth = 900f;
    private const float CardHeight = 1150f;
    /// <summary>
    /// Lifts the card's centre above the canvas centre, which leaves room for the way on: the
    /// bottom edge lands at 80 - 1150 / 2 = -495.
    /// </summary>
    private const float CardRise = 80f;
    private const float PictureSize = 600f;

    public static void Build(World world)
    {
        var root = world.CreateObject(RootName);
        var canvasObject = UiKit.Canvas(root, "Canvas", GameScenes.PanelSortOrder);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.BlocksInputBelow = true;
        UiKit.FrozenScrimPage(canvasObject);

        var stage = world.CreateObject("UnlockStage").AddComponent<ItemPreviewStage>();

        var centre = new Vector2(0.5f, 0.5f);
        // UnlockScene scales this whole group from zero when it opens and back to zero when it
        // closes, so whatever must stay visible without the card has to hang on the canvas
        // instead.
        var group = UiKit.Widget(canvasObject, "unlockGroup", centre, new Vector2(CardWidth, CardHeight), new Vector2(0, CardRise));
        UiKit.CardBack(group, new Vector2(CardWidth, CardHeight));

        var top = new Vector2(0.5f, 1f);
        var ribbon = UiKit.Widget(group, "Ribbon", top, new Vector2(760, 140), Vector2.Zero);
        UiKit.Pill(UiKit.Widget(ribbon, "RibbonLip", centre, new Vector2(760, 140), new Vector2(0, -10)), UiKit.RibbonLip, takesPointer: true);
        UiKit.Pill(UiKit.Widget(ribbon, "RibbonFace", centre, new Vector2(760, 140), Vector2.Zero), UiKit.Video, takesPointer: true);
        // UnlockSceneView.ShowItem sets this again by category before the card grows in.
        var title = UiKit.Label(ribbon, "Title", UnlockSceneView.SkinTitle, 68, Vector4.One, centre, new Vector2(720, 120), Vector2.Zero, bold: true);

        // The item: a soft halo, the pedestal it stands on, and its picture over both.
        var show = UiKit.Widget(group, "Preview", top, new Vector2(PictureSize, PictureSize), new Vector2(0, -400));
        UiKit.Disc(UiKit.Widget(show, "Halo", centre, new Vector2(540, 540), new Vector2(0, 10)), UiKit.Cream).RaycastTarget = false;
        var pedestal = UiKit.Widget(show, "Pedestal", centre, new Vector2(420, 150), Vector2.Zero);
        UiKit.Disc(UiKit.Widget(pedestal, "Side", centre, new Vector2(420, 120), new Vector2(0, -22)), UiKit.Shade(UiKit.Sky, 0.78f)).RaycastTarget = false;
        UiKit.Disc(UiKit.Widget(pedestal, "Top", centre, new Vector2(420, 120), new Vector2(0, 0)), UiKit.Sky).RaycastTarget = false;
        UiKit.Disc(UiKit.Widget(pedestal, "Shine", centre, new Vector2(300, 70), new Vector2(0, 6)), UiKit.Mist with { W = 0.55f }).RaycastTarget = false;
        // Pedestal and picture stay hidden until UnlockPreview.Show has an item to draw; Show also
        // moves the pedestal to the height that suits the category, so the zero position above is
        // not the final one.
        pedestal.SetActive(false);
        var pictureObject = UiKit.Widget(show, "Picture", centre, new Vector2(PictureSize, PictureSize), Vector2.Zero);
        var picture = pictureObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        pictureObject.SetActive(false);
        // UnlockPreview.Show returns without drawing if the stage or the picture is missing, so
        // both must be set here.
        var preview = show.AddComponent<UnlockPreview>(p =>
        {
            p.Stage = stage;
            p.Picture = picture;
            p.Pedestal = pedestal.GetComponent<RectTransform>();
        });

        var percent = UiKit.Label(group, "progressTxt", "0%", 80, UiKit.Ink, top, new Vector2(400, 100), new Vector2(0, -770), bold: true);
        var bar = UiKit.Widget(group, "Bar", top, new Vector2(720, 64), new Vector2(0, -860));
        UiKit.Pill(bar, UiKit.Track);
        var fillObject = UiKit.Widget(bar, "Fill", centre, new Vector2(720, 64), Vector2.Zero);
        var fill = UiKit.Pill(fillObject, UiKit.Accent);
        // Filling from the left lets UnlockScene drive the bar by FillAmount alone: 0.6 shows 432
        // of the 720 units.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        var buttonSize = new Vector2(620, 150);
        // The video button, the claim button, the claimed tag and the keep-playing line all share
        // this spot. UnlockScene's states show one at a time, so a new state must hide the
        // previous occupant.
        var buttonAt = new Vector2(0, -1015);
        // The press handlers are empty here because the screen they call does not exist yet; the
        // real ones are added at the end of the method.
        var unlock = VideoButton.Create(group, UnlockButtonName, "+ 50%", top, buttonSize, buttonAt, () => { });
        // Relies on the child names VideoButton gives its parts: renaming Face or Label there
        // makes this lookup throw. The caption is rewritten in UnlockScene.OnStart from AD_ADD.
        var unlockText = unlock.Transform.Find("Face")!.Find("Label")!.SceneObject.GetComponent<Text>()!;
        var claim = VideoButton.Create(group, ClaimButtonName, ClaimText, top, buttonSize, buttonAt, () => { });
        RewardedAdsButtonSelfCheck.Follow(unlock);
        RewardedAdsButtonSelfCheck.Follow(claim);
        var claimed = ClaimedTag(group, top, buttonAt);
        var keepPlaying = UiKit.Label(group, "KeepPlaying", UnlockSceneView.KeepPlayingText, 40, UiKit.SoftInk, top, new Vector2(800, 120), buttonAt, bold: true).SceneObject;
        keepPlaying.SetActive(false);

        // A child of the canvas, not of the card, because with nothing to unlock the card stays at
        // scale zero and this is the only way out. Its centre is at 80 - 575 - 135 = -630, which
        // puts its top edge 80 units under the card.
        var thanks = UiKit.LipButton(canvasObject, ThanksName, UnlockScene.DeclineText, centre, new Vector2(480, 110),
            new Vector2(0, CardRise - CardHeight / 2f - 135f), UiKit.SoftFace, () => { }, UiKit.SoftInk, 44, UiKit.SoftLip);
        // Also on the canvas, for the same reason; at -415 it lies within the card's area, which
        // is empty whenever this line shows.
        var nothing = UiKit.Label(canvasObject, "NothingToUnlock", "Nothing to unlock", 72, Vector4.One, centre, new Vector2(900, 120), new Vector2(0, CardRise - CardHeight / 2f + 80f), bold: true).SceneObject;
        nothing.SetActive(false);

        var view = canvasObject.AddComponent<UnlockSceneView>(v =>
        {
            v.Title = title;
            v.NothingLabel = nothing;
            v.ClaimedTag = claimed;
            v.KeepPlaying = keepPlaying;
            v.BarFill = fill;
            v.Percent = percent;
        });
        var screen = root.AddComponent<UnlockScene>(s =>
        {
            s.Preview = preview;
            s.View = view;
            s.unlockGroup = group.Transform;
            s.thanksTxt = thanks.SceneObject;
            s.unlockBtn = unlock.SceneObject;
            s.claimBtn = claim.SceneObject;
            s.progressTxt = percent;
            s.unlockTxt = unlockText;
            s.progressBar = fill;
        });

        // The way on plays its own click; a video button answers its press with one at once.
        thanks.OnClick.AddListener(screen.ClickCancel);
        unlock.OnClick.AddListener(UiKit.Clicked(world, screen.ClickProgress));
        claim.OnClick.AddListener(UiKit.Clicked(world, screen.ClickClaim));
        // Back goes through OnEscape and not straight to ClickCancel, so that it does nothing on a
        // full bar, where leaving would lose the item.
        canvas.OnBack.AddListener(screen.OnEscape);
    }

    /// <summary>Where the claim button was, once the item is the player's: a green pill with a check.</summary>
    private static SceneObject ClaimedTag(SceneObject group, Vector2 anchor, Vector2 position)
    {
        // Handed back inactive; UnlockSceneView.ShowClaimed turns it on after ClickClaim has
        // hidden the claim button at the same position.
        var tag = UiKit.Widget(group, "ClaimedTag", anchor, new Vector2(560, 130), position);
        UiKit.Pill(tag, UiKit.Good);
        UiKit.Icon(tag, "Check", DailyGiftIcons.Check, new Vector2(0.5f, 0.5f), new Vector2(90, 90), new Vector2(-170, 0));
        UiKit.Label(tag, "Label", UnlockSceneView.ClaimedText, 60, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(360, 110), new Vector2(40, 0), bold: true);
        tag.SetActive(false);
        return tag;
    }
}
