/*
 * Follows game services through their life in a world: made at boot or on first lookup, ended in
 * reverse order at quit, or gone with the scene that held them. A Witness is registered among the
 * real services, and its place in the order of making decides when its turn comes at quit. The
 * line it logs then shows which of the others still answer at that moment.
 */
using Puckway.Ads;
using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.Shop;

namespace Puckway.Tests.Shell;

public class GameServicesTests
{
    /// <summary>A service that notes, when the game quits, which of the real services could still be reached.</summary>
    private sealed class Witness(World world, string name, List<string> log) : IGameService
    {
        /// <summary>
        /// Both lookups run when the quit reaches this service, not when it is made, so the line
        /// shows the state halfway through the quit.
        /// </summary>
        public bool EndAtQuit()
        {
            log.Add($"{name}: bus {(EventManager.In(world) != null ? "on" : "off")}, profile {(Profile.In(world) != null ? "on" : "off")}");
            return false;
        }
    }

    [Fact]
    public void The_boot_makes_the_game_services_in_order_and_the_quit_ends_them_last_made_first()
    {
        var data = Directory.CreateTempSubdirectory("puckway-services-");
        try
        {
            var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true });
            host.StepFrames(2);
            var services = GameServices.Of(host.World);
            // The callback queue has a key of its own and is left out of the compared order.
            // ToList copies the keys before the witness is added below.
            var made = services.GameKeys.Where(k => k != typeof(ThreadedCallbackManager.Queue)).ToList();
            Assert.Equal(new[]
            {
                typeof(LoggerW), typeof(ThreadedCallbackManager), typeof(EventManager), typeof(UserSettings), typeof(Profile),
                typeof(SoundManager), typeof(EffectManager), typeof(SceneMaster), typeof(Loading), typeof(ShopManager), typeof(BaseAdsManager),
            }, made);

            var log = new List<string>();
            // Registered after the boot, so it counts as the last made and has the first turn at
            // quit.
            services.RegisterGame(typeof(Witness), new Witness(host.World, "made last", log));
            host.Quit();

            // The witness made last ends first, with every service still there; then the services end in
            // reverse, except the profile, whose quit work is its save and which serves to the end.
            Assert.Equal(new[] { "made last: bus on, profile on" }, log);
            Assert.Null(EventManager.In(host.World));
            Assert.Null(ShopManager.In(host.World));
            Assert.NotNull(Profile.In(host.World));
            Assert.True(host.World.Store.HasKey(Profile.SAVE_NAME), "the profile saved at quit");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void Services_made_on_first_lookup_end_at_quit_in_the_reverse_order_of_their_making()
    {
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
        var log = new List<string>();
        var services = GameServices.Of(world);
        services.RegisterGame(typeof(Witness), new Witness(world, "made first", log));
        // Looked up only for its side effect: the first lookup makes the bus, which places it
        // between the two witnesses.
        _ = EventManager.In(world);
        // The test class serves merely as a second key, because the Witness key is already taken.
        services.RegisterGame(typeof(GameServicesTests), new Witness(world, "made last", log));

        world.Quit();

        // The quit runs backwards: the later witness still finds the bus, the bus ends, and the
        // earlier witness finds none. A lookup after the end gives null and does not make a new
        // bus.
        Assert.Equal(new[] { "made last: bus on, profile on", "made first: bus off, profile on" }, log);
        // A second quit asks no service again, so the log stays at two lines.
        world.Quit();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_scene_service_reads_as_none_once_its_scene_is_unloaded_and_the_next_scene_s_takes_its_place()
    {
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
        // Each load of Level adds its new component, so index 0 belongs to the first load and
        // index 1 to the second.
        var anchors = new List<Gameplay>();
        world.Scenes.Register("Level", w => anchors.Add(w.CreateObject("Gameplay").AddComponent<Gameplay>()));
        world.Scenes.Register("Other", w => w.CreateObject("Other"));

        world.Scenes.LoadScene("Level");
        world.Step(1.0 / 60.0);
        Assert.Same(anchors[0], Gameplay.In(world));
        world.Scenes.LoadScene("Other");
        world.Step(1.0 / 60.0);
        // The lookup must not hand back the component of the unloaded scene, and it makes no new
        // one either.
        Assert.Null(Gameplay.In(world));
        world.Scenes.LoadScene("Level");
        world.Step(1.0 / 60.0);
        Assert.Same(anchors[1], Gameplay.In(world));
    }
}
