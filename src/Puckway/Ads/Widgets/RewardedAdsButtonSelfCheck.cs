using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.UI;

namespace Puckway.Ads.Widgets;

/// <summary>
/// Keeps a video button live only while the network has a rewarded video loaded: it asks once when it starts and
/// then every two seconds of game time. Game time stands still under an advertisement, so it does not ask then.
/// Readiness goes through <see cref="VideoButton.SetReady"/>, which leaves the screen's own enabling of the
/// button alone.
/// </summary>
public sealed class RewardedAdsButtonSelfCheck : Component
{
    public const float _adButtonInteractCheckTimeThreshold = 2.0f;
    public const string MissingButtonLine = "_adButton not detected.";

    public Button? _adButton;

    /// <summary>For a button that offers a video only at times (a price or a video): false leaves it live.</summary>
    public Func<bool>? OffersVideo;
    public float _adButtonInteractCheckTime;
    private bool warned;

    protected override void OnStart()
    {
        if (_adButton == null) _adButton = GetComponent<Button>();
        Check();
    }

    protected override void OnUpdate()
    {
        if (_adButton == null)
        {
            // Once is enough: a screen built without its button does not grow one later.
            if (!warned) World.Log.Warning(MissingButtonLine);
            warned = true;
            return;
        }
        _adButtonInteractCheckTime += World.Time.DeltaTime;
        if (_adButtonInteractCheckTime > _adButtonInteractCheckTimeThreshold)
        {
            _adButtonInteractCheckTime = 0;
            Check();
        }
    }

    /// <summary>Makes <paramref name="button"/> follow the network's readiness from now on.</summary>
    public static RewardedAdsButtonSelfCheck Follow(Button button, Func<bool>? offersVideo = null)
    {
        var check = button.GetComponent<RewardedAdsButtonSelfCheck>() ?? button.SceneObject.AddComponent<RewardedAdsButtonSelfCheck>();
        check._adButton = button;
        check.OffersVideo = offersVideo;
        return check;
    }

    /// <summary>Asks now: for a screen that has just turned the button into a video offer.</summary>
    public void Check()
    {
        if (_adButton == null) return;
        bool ready = OffersVideo?.Invoke() == false || (BaseAdsManager.In(World) is { } ads && ads.RewardedAdsIsReady());
        VideoButton.SetReady(_adButton, ready);
    }
}
