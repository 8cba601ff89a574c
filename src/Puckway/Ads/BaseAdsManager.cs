using System.Globalization;
using Puckway.Engine.Scenes;
using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;
using Puckway.Shell;

namespace Puckway.Ads;

/// <summary>
/// The game's one advertising entry point. Screens that offer a reward call
/// <c>BaseAdsManager.INSTANCE?.ShowRewardAds(RewardType.X, action)</c>: the action runs on the game thread,
/// at the frame after the network reports the reward, and only then; a refused, failed or closed-early video
/// runs nothing. The manager holds the pacing values, the reward bookkeeping and the freezing of game time
/// and audio while an advertisement covers the screen. The first manager made lives for the whole game;
/// later ones remove themselves. <see cref="MediationAdsManager"/> binds it to the mediation network.
/// </summary>
public class BaseAdsManager : Component
{
    public const string InitSuccessLine = "Base Ads Manager Init Success!";

    /// <summary>The game's time scale when the manager started, put back after an advertisement.</summary>
    public float originTimeScale = 1f;

    // The reward bookkeeping is read by the network's reward notification, which may come from another thread.
    private readonly object rewardGate = new();
    private RewardType rewardType = RewardType.Null;
    private Action? rewardCallback;
    private Scene[] rewardScenes = Array.Empty<Scene>();

    /// <summary>The world this manager works for, captured at creation for work arriving from other threads.</summary>
    protected World? HomeWorld { get; private set; }

    /// <summary>The one manager of the game running on this thread.</summary>
    [LiveOrNull]
    public static BaseAdsManager? INSTANCE => World.Ambient(nameof(BaseAdsManager)) is { } world ? In(world) : null;

    [LiveOrNull]
    public static BaseAdsManager? In(World world) => GameServices.Of(world).Game<BaseAdsManager>(typeof(BaseAdsManager));

    public static AdPacing Pacing(World world) => world.Local<AdPacing>();

    /// <summary>The reward of the video being shown; back to <see cref="RewardType.Null"/> once granted.</summary>
    public RewardType CurrentRewardType
    {
        get { lock (rewardGate) return rewardType; }
    }

    protected IAnalytics? Analytics => HomeWorld is { } w ? AdsServices.Of(w).Analytics : null;

    /// <summary>The short name of the ad network that analytics ad events carry.</summary>
    public virtual string AdSdkName() => "none";

    protected sealed override void OnCreate()
    {
        // The first manager made holds the place for the whole game; a later one removes itself.
        if (!ReferenceEquals(GameServices.Of(World).RegisterGame(typeof(BaseAdsManager), this), this))
        {
            SceneObject.SetActive(false);
            World.Destroy(SceneObject);
            return;
        }
        if (HomeWorld != null) return;
        HomeWorld = World;
        World.TargetFrameRate = 60;
        Analytics?.Initialize();
        MyOnRemoteConfigsUpdateFunction(World);
        InitSDK();
        World.DontDestroyOnLoad(SceneObject);
        World.Log.Info(InitSuccessLine);
    }

    protected override void OnStart()
    {
        if (Debugging.DebugManager.In(World) is { } debug && debug != null)
        {
            debug.initData(Pacing(World).defaultData);
            debug.initRemoteData(Pacing(World).remoteData);
        }
        originTimeScale = World.Time.TimeScale;
    }

    public virtual void InitSDK() { }
    public virtual void ShowInterstitial() { }
    public virtual int ReturnADStartLvl() => Pacing(World).START_ADS_LV;
    public virtual void PlayerRewardAds() { }
    public virtual bool RewardedAdsIsReady() => false;

    /// <summary>Whether a rewarded video is loaded, asked without a log line: for controls that follow it every frame.</summary>
    public virtual bool HasLoadedVideo() => false;
    public virtual void NotShowOpenAd() { }
    public virtual void ShowNormalInterstitial() { }
    public virtual void showForceInterstitial() { }
    public virtual void stopForceInterstitial() { }

    /// <summary>
    /// Shows a rewarded video; <paramref name="p"/> runs on the game thread once the reward is granted. A second
    /// call before the reward replaces the first action. The reward belongs to the scenes loaded now: if one of
    /// them is gone when it arrives, the action is dropped rather than run against a scene that no longer exists.
    /// </summary>
    public void ShowRewardAds(RewardType rType, Action p)
    {
        lock (rewardGate)
        {
            rewardType = rType;
            rewardCallback = p;
            rewardScenes = World.LoadedScenes.ToArray();
        }
        PlayerRewardAds();
    }

    /// <summary>The analytics placement of the current reward: its name, or the empty text when none is pending.</summary>
    public string GetAnalyticsPlacementByRewardType()
    {
        var type = CurrentRewardType;
        return type == RewardType.Null ? "" : type.ToString();
    }

    /// <summary>Game time stands still and audio holds while an advertisement covers the screen.</summary>
    public void StopTime()
    {
        World.Time.TimeScale = 0f;
        World.Audio.Paused = true;
    }

    public void ResetTime()
    {
        World.Time.TimeScale = originTimeScale;
        World.Audio.Paused = false;
    }

    /// <summary>Reads the four pacing keys of the remote configuration, once, at the manager's set-up.</summary>
    public static void MyOnRemoteConfigsUpdateFunction(World world)
    {
        var pacing = Pacing(world);
        AdRemoteConfig.Read(pacing, AdsServices.Of(world).Analytics, world.Log);
        world.Log.Info(string.Join("_", pacing.INTER_ADS.ToString(CultureInfo.InvariantCulture), pacing.START_ADS_LV.ToString(CultureInfo.InvariantCulture)));
        world.Log.Info(string.Join("_", pacing.AFK_ADS.ToString(CultureInfo.InvariantCulture), pacing.FORCE_ADS.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The network granted the reward (on any thread): the pending action is queued for the game thread's next
    /// frame and the reward is cleared, so a repeated notification grants nothing more.
    /// </summary>
    protected void ProcessGetReward()
    {
        Action? action;
        RewardType type;
        Scene[] scenes;
        lock (rewardGate)
        {
            type = rewardType;
            action = rewardCallback;
            scenes = rewardScenes;
            if (type == RewardType.Null) return;
            rewardType = RewardType.Null;
            rewardCallback = null;
            rewardScenes = Array.Empty<Scene>();
        }
        if (action == null || HomeWorld is not { } world) return;
        ThreadedCallbackManager.AddCallback(world, () => RunReward(world, type, action, scenes));
    }

    private static void RunReward(World world, RewardType type, Action action, Scene[] scenes)
    {
        if (Array.Exists(scenes, s => !s.IsLoaded))
        {
            world.Log.Info($"Reward {type} dropped: the scene that asked for it is gone");
            return;
        }
        action();
    }
}
