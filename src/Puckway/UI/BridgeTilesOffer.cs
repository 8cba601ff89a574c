using Puckway.Ads.Widgets;
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Play;

namespace Puckway.UI;

/// <summary>
/// The level screen's "get 10 tiles" offer: its video button is there only while the character waits on a
/// bridge with no platform to go on, and watching the video gives the character its platforms.
/// </summary>
public sealed class BridgeTilesOffer : Component
{
    public const string ButtonName = "GetTilesButton";

    public SceneObject? button;
    private PlayerController? player;

    /// <summary>Builds the offer, hidden, near the bottom of <paramref name="canvas"/>.</summary>
    public static BridgeTilesOffer Create(SceneObject canvas, Action<Action> clicked)
    {
        var holder = canvas.CreateChild("BridgeTilesOffer");
        var offer = holder.AddComponent<BridgeTilesOffer>();
        var button = VideoButton.Create(canvas, ButtonName, $"Get {PlayerController.BridgeRewardPlatforms} tiles", new Vector2(0.5f, 0f), new Vector2(620, 150), new Vector2(0, 440),
            () => clicked(offer.Offer));
        RewardedAdsButtonSelfCheck.Follow(button);
        offer.button = button.SceneObject;
        button.SceneObject.SetActive(false);
        return offer;
    }

    // Late, so that the button follows what the character's walk did this frame.
    protected override void OnLateUpdate()
    {
        if (player == null) player = World.FindObjectOfType<PlayerController>();
        bool show = player != null && player.WaitsOnBridgeForPlatforms;
        if (button != null && button.ActiveSelf != show) button.SetActive(show);
    }

    public void Offer()
    {
        if (player != null && player.WaitsOnBridgeForPlatforms) player.OnAddPuckOnBridge();
    }
}
