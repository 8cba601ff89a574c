using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.UI;

namespace Puckway.Ads.Widgets;

/// <summary>
/// Keeps the video button on its own object live only while a rewarded video is loaded, asking every 91 frames
/// whatever the frame rate or time scale; the button starts greyed and stays so for its first 90 frames. Counting
/// frames rather than game time lets it follow the network on screens that stand game time still.
/// </summary>
public sealed class RewardReady : Component
{
    public const int FramesBetweenChecks = 90;
    public const string MissingButtonLine = "RewardReady: no button on its object.";

    /// <summary>The reward the button stands for; the check does not depend on it.</summary>
    public RewardType type;
    public int count;
    private Button? button;
    private bool warned;

    protected override void OnStart()
    {
        button = GetComponent<Button>();
        if (button != null) VideoButton.SetReady(button, false);
    }

    protected override void OnUpdate()
    {
        if (button == null)
        {
            if (!warned) World.Log.Warning(MissingButtonLine);
            warned = true;
            return;
        }
        if (count >= FramesBetweenChecks)
        {
            count = 0;
            VideoButton.SetReady(button, BaseAdsManager.In(World) is { } ads && ads.RewardedAdsIsReady());
        }
        else count++;
    }
}
