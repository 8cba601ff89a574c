using Puckway.Ads.Widgets;
using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>
/// The two pop-ups of a run that stopped: the stop on the finish line (continue through a video, or take the
/// result as it stands) and the fall (a video saves the character; after a moment, a replay of the level).
/// Each is a canvas over a dim veil that holds all input while it is up; Esc is its decline once that shows.
/// </summary>
public static class StartScenePopups
{
    public sealed record Stop(SceneObject Group, Transform Pop, Transform Continue);

    public sealed record Fall(SceneObject Group, SceneObject Decline);

    public static Stop BuildStop(SceneObject parent, Action onContinue, Action onCancel)
    {
        var (group, card) = Popup(parent, "StopGroup", "ContinuePop", "Out of tiles!", "Watch a video for the tiles to reach the end.");
        var world = parent.World;
        var go = VideoButton.Create(card, "ContinueBtn", "Continue", new Vector2(0.5f, 0.5f), new Vector2(620, 150), new Vector2(0, -40), UiKit.Clicked(world, onContinue));
        RewardedAdsButtonSelfCheck.Follow(go);
        UiKit.PillButton(card, StartSceneLayout.StopCancelButtonName, "No thanks", new Vector2(0.5f, 0f), new Vector2(420, 120), new Vector2(0, 110), UiKit.SoftInk,
            UiKit.Clicked(world, onCancel));
        group.GetComponent<Canvas>()!.OnBack.AddListener(UiKit.Clicked(world, onCancel));
        group.SetActive(false);
        return new Stop(group, card.Transform, go.Transform);
    }

    public static Fall BuildFall(SceneObject parent, Action onSave, Action onReplay)
    {
        var (group, card) = Popup(parent, "DeadGroup", "DeadPop", "You fell!", "Watch a video to get back where you jumped.");
        var world = parent.World;
        var save = VideoButton.Create(card, StartSceneLayout.SaveButtonName, "Save me", new Vector2(0.5f, 0.5f), new Vector2(620, 150), new Vector2(0, -40), UiKit.Clicked(world, onSave));
        RewardedAdsButtonSelfCheck.Follow(save);
        var decline = UiKit.PillButton(card, "DeadThanks", "No thanks", new Vector2(0.5f, 0f), new Vector2(420, 120), new Vector2(0, 110), UiKit.SoftInk,
            UiKit.Clicked(world, onReplay)).SceneObject;
        // Esc declines only once the decline is offered.
        group.GetComponent<Canvas>()!.OnBack.AddListener(() =>
        {
            if (decline.ActiveSelf) UiKit.Clicked(world, onReplay)();
        });
        // The fall screen comes up in real time: a video may have stopped the game clock.
        group.AddComponent<PopIn>(p => p.card = card.Transform);
        group.SetActive(false);
        return new Fall(group, decline);
    }

    /// <summary>A card low on the screen over a dim veil, with a title and a line of text.</summary>
    private static (SceneObject Group, SceneObject Card) Popup(SceneObject parent, string name, string cardName, string title, string body)
    {
        var group = UiKit.Canvas(parent, name, StartSceneLayout.PanelSortOrder);
        group.GetComponent<Canvas>()!.BlocksInputBelow = true;
        UiKit.ScrimPage(group);

        var card = UiKit.Widget(group, cardName, new Vector2(0.5f, 0f), new Vector2(900, 720), new Vector2(0, 600));
        UiKit.CardBack(card, new Vector2(900, 720));
        var band = UiKit.Widget(card, "Band", new Vector2(0.5f, 1f), new Vector2(900, 16), new Vector2(0, -8));
        UiKit.Panel(band, UiKit.Danger, 8).RaycastTarget = false;
        UiKit.Label(card, "Title", title, 72, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(820, 110), new Vector2(0, -110), bold: true);
        UiKit.Label(card, "Body", body, 36, UiKit.SoftInk, new Vector2(0.5f, 1f), new Vector2(820, 90), new Vector2(0, -210));
        return (group, card);
    }
}
