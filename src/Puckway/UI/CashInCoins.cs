using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.LevelEnd;
using Puckway.Play;
using Puckway.PlayerData;

namespace Puckway.UI;

/// <summary>
/// The coins the stack is cashed in for at the finish wall: a coin counter comes up at the top of the level
/// screen with the first of them, each platform's coin flies from where it folded into the counter and is
/// counted there, and the counter goes once the result screen is up (it has its own).
/// </summary>
public sealed class CashInCoins : Component
{
    public const string CounterName = "CashInCounter";

    public SceneObject? Chip;
    public CoinFlights? Flights;

    private PlayerController? player;

    /// <summary>Builds the hidden counter and its flight layer on the level's <paramref name="canvas"/>.</summary>
    public static CashInCoins Build(SceneObject canvas)
    {
        var chip = UiKit.Widget(canvas, CounterName, new Vector2(0.5f, 1f), new Vector2(300, 110), new Vector2(0, -HudTopBar.TopMargin - 55));
        UiKit.Panel(chip, UiKit.Paper, 55).RaycastTarget = false;
        UiKit.Icon(chip, "Icon", Icons.Coin, new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(58, 0));
        var text = UiKit.Label(chip, "Value", "", 60, UiKit.Ink, new Vector2(0f, 0.5f), new Vector2(174, 100), new Vector2(108 + 87, 0), bold: true);
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMinSize = 32;
        text.BestFitMaxSize = 60;
        var label = chip.AddComponent<ValueLabel>(l =>
        {
            l.Label = text;
            l.WealthType = WealthCategory.Coins;
        });
        chip.SetActive(false);
        var layer = UiKit.Stretch(canvas, "CashInFlights");
        var flights = layer.AddComponent<CoinFlights>(f => f.Counter = label);
        return layer.AddComponent<CashInCoins>(c =>
        {
            c.Chip = chip;
            c.Flights = flights;
        });
    }

    protected override void OnUpdate()
    {
        if (player == null && World.FindObjectOfType<PlayerController>() is { } found)
        {
            player = found;
            player.CashedIn += OnCashedIn;
        }
        if (Chip.Alive() is { ActiveSelf: true } chip && World.FindObjectOfType<ResultScene>() != null) chip.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (player != null) player.CashedIn -= OnCashedIn;
    }

    private void OnCashedIn(Vector3 worldPosition)
    {
        var flights = Flights.Alive();
        var chip = Chip.Alive();
        if (flights == null || chip == null) return;
        if (!chip.ActiveSelf)
        {
            chip.SetActive(true);
            LabelBounce.Play(chip.Transform);
            // The key counter of a key picked up just before stands in the same place: the coins have it now.
            World.FindObjectOfType<StartScene>()?.KeyLabel.Alive()?.SetActive(false);
            // Held for good: the level's reward reaches the profile as the level ends, and it is the result's
            // counter that shows it fly in; this one counts the stack's coins only.
            flights.HoldAt((Profile.In(World)?.Coins ?? 1) - 1);
        }
        var camera = World.Rendering.MainCamera;
        var screen = camera != null ? camera.WorldToScreenPoint(worldPosition) : Vector3.Zero;
        // A point behind the camera has no place on the screen: the coin starts from the middle of it.
        var from = screen.Z > 0f ? World.Ui.ScreenToCanvas(new Vector2(screen.X, screen.Y)) : new Vector2(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f);
        flights.Launch(from, 1, 1);
    }
}
