using Puckway.Engine;
using Puckway.PlayerData;
using Puckway.Shop;

namespace Puckway.Shell;

/// <summary>
/// The list of the game's services, made in this order when the boot scene is built (and ended at quit in
/// the reverse order, by <see cref="GameServices.Quit"/>): each one may use those above it while it is made.
///
/// Game lifetime, in boot order: <see cref="LoggerW"/>, <see cref="ThreadedCallbackManager"/> (the callback
/// queue), <see cref="EventManager"/>, <see cref="UserSettings"/>, <see cref="Profile"/>,
/// <see cref="SoundManager"/>, <see cref="EffectManager"/>, <see cref="SceneMaster"/>, <see cref="Loading"/>,
/// <see cref="ShopManager"/>, then the ads manager (<see cref="Ads.BaseAdsManager"/>), which binds the
/// network and may report through the queue at once.
///
/// Scene lifetime, registered with their scene: a scene's <see cref="MangerContains"/> and the managers it
/// names (<c>LevelManager</c> in "Start", <c>ZooManager</c> in "Zoo"), and the level's <see cref="Gameplay"/>.
/// A world without the boot scene (most tests) makes each game service on its first lookup instead.
/// </summary>
public static class GameServiceBoot
{
    public static void MakeAll(World world)
    {
        _ = LoggerW.For(world);
        world.CreateObject(nameof(ThreadedCallbackManager)).AddComponent<ThreadedCallbackManager>();
        _ = EventManager.In(world);
        _ = UserSettings.In(world);
        _ = Profile.In(world);
        _ = SoundManager.In(world);
        _ = EffectManager.In(world);
        _ = SceneMaster.In(world);
        _ = Loading.In(world);
        _ = ShopManager.In(world);
        // Before the ads manager, which hands the panel its intervals as it starts.
        Debugging.DebugManager.MakeIfEnabled(world);
        world.CreateObject("AdsManager").AddComponent<Ads.MediationAdsManager>();
    }
}
