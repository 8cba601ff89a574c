using System.Collections;
using System.Globalization;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Time;
using Puckway.Engine.UI;

namespace Puckway.Ads;

// The forced interstitial: once switched on (the debug panel's test), one comes every FORCE_ADS seconds,
// announced by a countdown over the last five.
public sealed partial class MediationAdsManager
{
    /// <summary>The routine is counting.</summary>
    public bool crunning;

    /// <summary>The forced interstitial is switched on.</summary>
    public bool resetforce;

    public Routine? ForceInter;

    private SceneObject? countDownRoot;
    private bool missingCountDownLogged;
    private SceneObject? countDownInUse;

    public override void showForceInterstitial()
    {
        if (crunning) return;
        resetforce = true;
        ForceInter = StartRoutine(ForceInterTimer());
    }

    public override void stopForceInterstitial()
    {
        crunning = false;
        resetforce = false;
        Debug?.resetForceTime();
        StopRoutine(ForceInter);
        HideCountDown();
    }

    public void stopForceInterstitialByReward()
    {
        crunning = false;
        Debug?.resetForceTime();
        StopRoutine(ForceInter);
        HideCountDown();
    }

    public IEnumerator ForceInterTimer()
    {
        crunning = true;
        float t = 0;
        bool showCount = false, showAds = false;
        var overlay = FindCountDown();
        countDownInUse = overlay;
        float force = Pacing(World).FORCE_ADS;
        while (t < force)
        {
            t += World.Time.DeltaTime;
            if (!showAds) Debug?.updateForceTimeInterval(t);
            if (!showCount && t > force - 5)
            {
                showCount = true;
                overlay.Alive()?.SetActive(true);
            }
            if (t > force - 5 && !showAds && overlay != null) ShowSecondsLeft(overlay, force, t);
            if (!showAds && t > force - 0.1f)
            {
                showAds = true;
                Debug?.resetForceTime();
                overlay.Alive()?.SetActive(false);
                crunning = false;
                ShowInterstitial();
                ResetLoopInterstitial();
                ResetTouchInterstitial();
                showForceInterstitial();
                yield return null;
            }
            yield return null;
        }
        yield return null;
    }

    private static void ShowSecondsLeft(SceneObject overlay, float force, float t)
    {
        var number = overlay.Transform.Children.Count > 1 && overlay.Transform.GetChild(1).Children.Count > 1
            ? overlay.Transform.GetChild(1).GetChild(1).SceneObject.GetComponent<Text>()
            : null;
        if (number != null) number.Content = ((int)MathF.Ceiling(force - t)).ToString(CultureInfo.InvariantCulture);
        var fill = overlay.Transform.Children.Count > 0 ? overlay.Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;
        if (fill != null) fill.FillAmount = (force - t) / -5f + 1f;
    }

    /// <summary>
    /// The countdown of the scenes loaded now (or the manager's own): an active "CountDown" holding one of the
    /// same name. Without it the forced interstitial still comes, unannounced, and the log says so once.
    /// </summary>
    private SceneObject? FindCountDown()
    {
        foreach (var scene in World.LoadedScenes.Append(World.PersistentScene))
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
                var outer = root.Name == CountDownOverlay.ObjectName ? root.Transform : root.Transform.FindDeep(CountDownOverlay.ObjectName);
                if (outer == null || !outer.SceneObject.ActiveInHierarchy) continue;
                if (outer.Find(CountDownOverlay.ObjectName) is { } inner) return inner.SceneObject;
            }
        }
        if (!missingCountDownLogged)
        {
            missingCountDownLogged = true;
            World.Log.Warning("Forced interstitial: no \"CountDown\" object in the scene; it comes without its countdown");
        }
        return null;
    }

    // A routine stopped in its last five seconds must not leave its countdown on screen.
    private void HideCountDown() => countDownInUse.Alive()?.SetActive(false);
}
