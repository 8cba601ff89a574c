using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Content;

/// <summary>
/// The question R asks once a run has begun: "Restart level?" with yes and no, over a scrim that holds all input.
/// Esc is no, so a key never throws a run away unasked.
/// </summary>
public static class RestartConfirmPanel
{
    public const string GroupName = "RestartConfirmGroup";
    public const string Question = "Restart level?";
    public const string YesButtonName = "RestartYesBtn";
    public const string NoButtonName = "RestartNoBtn";

    private static readonly Vector2 CardSize = new(860, 520);
    private static readonly Vector2 ButtonSize = new(320, 130);

    public static SceneObject Build(SceneObject parent, int sortOrder, Action yes, Action no)
    {
        var (group, card) = ModalCard.Build(parent, GroupName, sortOrder, CardSize, no);
        var world = parent.World;
        UiKit.Label(card, "Caption", Question, 72, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(760, 120), new Vector2(0, -120), bold: true);
        UiKit.Label(card, "Body", "This run's tiles are lost.", 36, UiKit.SoftInk, new Vector2(0.5f, 1f), new Vector2(760, 70), new Vector2(0, -210));
        UiKit.LipButton(card, NoButtonName, "No", new Vector2(0.5f, 0f), ButtonSize, new Vector2(-190, 120), UiKit.Mist, UiKit.Clicked(world, no), UiKit.Ink);
        UiKit.LipButton(card, YesButtonName, "Yes", new Vector2(0.5f, 0f), ButtonSize, new Vector2(190, 120), UiKit.Accent, UiKit.Clicked(world, yes));
        return group;
    }
}
