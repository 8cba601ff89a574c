using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Content;

/// <summary>
/// The level's pause panel: a card of four buttons (resume, restart, settings, home) over a scrim that holds all
/// input while it is up. It starts hidden; the level screen opens it (P, Esc or a gamepad's Start on the bare
/// level) and stops the level's clock while it shows. Esc resumes.
/// </summary>
public static class PausePanel
{
    public const string GroupName = "PauseGroup";
    public const string ResumeButtonName = "PauseResumeBtn";
    public const string RestartButtonName = "PauseRestartBtn";
    public const string SettingsButtonName = "PauseSettingsBtn";
    public const string HomeButtonName = "PauseHomeBtn";

    private static readonly Vector2 CardSize = new(800, 900);
    private static readonly Vector2 ButtonSize = new(600, 130);
    private const float ButtonStep = 170f;

    public sealed record Actions(Action Resume, Action Restart, Action Settings, Action Home);

    public static SceneObject Build(SceneObject parent, int sortOrder, Actions actions)
    {
        var (group, card) = ModalCard.Build(parent, GroupName, sortOrder, CardSize, actions.Resume);
        var world = parent.World;
        UiKit.Label(card, "Caption", "Paused", 72, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(520, 120), new Vector2(0, -100), bold: true);
        float y = -240f;
        UiKit.LipButton(card, ResumeButtonName, "Resume", new Vector2(0.5f, 1f), ButtonSize, new Vector2(0, y), UiKit.Good, UiKit.Clicked(world, actions.Resume));
        UiKit.LipButton(card, RestartButtonName, "Restart", new Vector2(0.5f, 1f), ButtonSize, new Vector2(0, y - ButtonStep), UiKit.Accent, UiKit.Clicked(world, actions.Restart));
        UiKit.LipButton(card, SettingsButtonName, "Settings", new Vector2(0.5f, 1f), ButtonSize, new Vector2(0, y - 2 * ButtonStep), UiKit.Mist,
            UiKit.Clicked(world, actions.Settings), UiKit.Ink);
        UiKit.LipButton(card, HomeButtonName, "Home", new Vector2(0.5f, 1f), ButtonSize, new Vector2(0, y - 3 * ButtonStep), UiKit.Mist,
            UiKit.Clicked(world, actions.Home), UiKit.Ink);
        return group;
    }
}
