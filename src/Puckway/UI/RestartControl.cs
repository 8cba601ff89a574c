using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Play;

namespace Puckway.UI;

/// <summary>
/// The in-run restart, for a player who sees the run is ruined: the first tap asks on the button's caption,
/// a second tap while it asks loads the level again, and the question goes after a moment, so a stray tap
/// never throws a run away.
/// </summary>
public sealed class RestartControl : Component
{
    public const string ButtonName = "RestartBtn";
    public const string Caption = "Restart";
    public const string Question = "Sure?";

    /// <summary>Seconds (real time: a video on top must not let it run out) the question waits for the second tap.</summary>
    public const double ConfirmSeconds = 2.5;

    public Text? caption;
    public Action? restart;

    /// <summary>The character: once it is on the finish line the run is as good as over, and the control goes.</summary>
    public PlayerController? player;

    /// <summary>Fades the control out and lets taps through while it is gone.</summary>
    public CanvasGroup? group;

    private double askedUntil = double.NegativeInfinity;

    public bool IsAsking => World.Time.RealTime < askedUntil;

    public void Tap()
    {
        if (IsAsking)
        {
            askedUntil = double.NegativeInfinity;
            restart?.Invoke();
            return;
        }
        askedUntil = World.Time.RealTime + ConfirmSeconds;
        Show(Question);
    }

    private Vector4? calm;

    protected override void OnUpdate()
    {
        if (!IsAsking) Show(Caption);
        bool finishing = player.Alive() is { playerState: PlayerState.OnFinishLine or PlayerState.Finished };
        if (group == null || group.BlocksRaycasts != finishing) return;
        group.Alpha = finishing ? 0f : 1f;
        group.BlocksRaycasts = !finishing;
        group.Interactable = !finishing;
        if (finishing) askedUntil = double.NegativeInfinity;
    }

    private void Show(string text)
    {
        if (caption == null || caption.Content == text) return;
        calm ??= caption.Color;
        caption.Content = text;
        // The question stands out in the accent colour; the caption goes back to its own.
        caption.Color = text == Question ? UiKit.Accent : calm.Value;
    }
}
