/*
 * Checks which contact callbacks a moving body and the triggers around it receive, and in what
 * order. Scene builds a player whose collider sits on a child object, Trigger adds boxes that
 * listen, and both write into one log, so a single list shows the order across objects. A test
 * moves the body or changes a collider, calls Step, and compares the whole log. Contacts are
 * worked out during Step, so nothing is logged until a step follows the change.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using static Puckway.Tests.Engine.Physics.PhysicsFixture;

namespace Puckway.Tests.Engine.Physics;

public class ContactTests
{
    private const double Frame = 1 / 60.0;

    /// <summary>Writes "listener enter/exit other" lines into a shared log.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Scene and Trigger replace this with the shared list. A listener left with its own list
        /// stays out of the shared log.
        /// </summary>
        public List<string> Log = new();
        public Action<Collider>? OnEnter;
        /// <summary>
        /// The line is logged before the hook runs, so an enter is on record even if the hook
        /// changes the collider or throws.
        /// </summary>
        protected internal override void OnContactEnter(Collider other) { Log.Add($"{Name} enter {other.Name}"); OnEnter?.Invoke(other); }
        protected internal override void OnContactExit(Collider other) => Log.Add($"{Name} exit {other.Name}");
    }

    private static (World world, Body body, List<string> log) Scene()
    {
        var world = NewWorld();
        var log = new List<string>();
        var player = world.CreateObject("player");
        player.Layer = Layers.Player;
        var body = player.AddComponent<Body>();
        player.AddComponent<Recorder>().Log = log;
        // The body's collider sits on a child: contacts still go to the body's object.
        var sensor = world.CreateObject("sensor", player.Transform);
        sensor.AddComponent<SphereCollider>().Radius = 0.3f;
        return (world, body, log);
    }

    /// <summary>
    /// The listener sits on the same object as the collider, so deactivating or destroying that
    /// object silences it too, while changes to the collider alone leave it listening.
    /// </summary>
    private static BoxCollider Trigger(World world, string name, Vector3 position, List<string> log, Vector3? size = null)
    {
        var box = Box(world, name, position, Layers.Wall, size: size, trigger: true);
        box.SceneObject.AddComponent<Recorder>().Log = log;
        return box;
    }

    /// <summary>
    /// The key spans z 2.5 to 3.5 and the sensor has radius 0.3, so at z = 2.5 they overlap. The
    /// second step adds nothing because the contact is already known. The player hears the key's
    /// name, but the key hears "sensor", the object that holds the touching collider.
    /// </summary>
    [Fact]
    public void Enter_and_exit_reach_both_sides_once()
    {
        var (world, body, log) = Scene();
        Trigger(world, "key", new Vector3(0, 0, 3), log);
        Box(world, "wall", new Vector3(0, 0, 6)); // solid: no contacts
        world.Step(Frame);
        Assert.Empty(log);

        body.Transform.Position = new Vector3(0, 0, 2.5f);
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(new[] { "player enter key", "key enter sensor" }, log);

        log.Clear();
        body.Transform.Position = new Vector3(0, 0, 6);
        world.Step(Frame);
        Assert.Equal(new[] { "player exit key", "key exit sensor" }, log);
    }

    /// <summary>
    /// Box a ends at z = 0.5 and b spans 0.4 to 1.4. At the origin the sensor reaches 0.3 and
    /// touches only a; at 1.2 it covers 0.9 to 1.5 and touches only b, so one step has to report
    /// both changes.
    /// </summary>
    [Fact]
    public void Exits_come_before_enters_in_one_frame()
    {
        var (world, body, log) = Scene();
        Trigger(world, "a", new Vector3(0, 0, 0), log);
        Trigger(world, "b", new Vector3(0, 0, 0.9f), log);
        world.Step(Frame);
        log.Clear();

        body.Transform.Position = new Vector3(0, 0, 1.2f);
        world.Step(Frame);
        Assert.Equal(new[] { "player exit a", "a exit sensor", "player enter b", "b enter sensor" }, log);
    }

    [Fact]
    public void A_fast_body_reports_a_thin_trigger_it_crossed_within_one_frame()
    {
        var (world, body, log) = Scene();
        Trigger(world, "gate", new Vector3(0, 0, 5), log, size: new Vector3(1, 1, 0.05f));
        Trigger(world, "end", new Vector3(0, 0, 10), log);
        world.Step(Frame);

        body.Transform.Position = new Vector3(0, 0, 10);
        world.Step(Frame);
        // What the body touches where it stops is entered first. The gate, passed on the way, then
        // gets its enter and exit in the same step, so its handlers still see a complete pair.
        Assert.Equal(new[] { "player enter end", "end enter sensor", "player enter gate", "gate enter sensor", "player exit gate", "gate exit sensor" }, log);

        log.Clear();
        body.Transform.Position = Vector3.Zero;
        body.ForgetPath(); // a jump: the gate in between is not touched
        world.Step(Frame);
        Assert.Equal(new[] { "player exit end", "end exit sensor" }, log);
    }

    /// <summary>
    /// The player hears one exit in each case. The key's own listener hears it only while its
    /// object is still active, which is what triggerSideHears tells apart.
    /// </summary>
    [Theory]
    [InlineData("disable collider", true)]
    [InlineData("stop being a trigger", true)]
    [InlineData("remove collider", true)]
    [InlineData("deactivate object", false)]
    [InlineData("destroy object", false)]
    public void A_trigger_that_goes_away_ends_its_contact_with_an_exit(string change, bool triggerSideHears)
    {
        var (world, _, log) = Scene();
        var key = Trigger(world, "key", Vector3.Zero, log);
        world.Step(Frame);
        log.Clear();

        switch (change)
        {
            case "disable collider": key.Enabled = false; break;
            case "stop being a trigger": key.IsTrigger = false; break;
            case "remove collider": key.Remove(); break;
            case "deactivate object": key.SceneObject.SetActive(false); break;
            case "destroy object": world.Destroy(key.SceneObject); break;
        }
        world.Step(Frame); // a destroy lands at the end of this frame
        world.Step(Frame);
        // The extra steps would show a second exit if the ended contact were not forgotten.
        world.Step(Frame);
        Assert.Equal(triggerSideHears ? new[] { "player exit key", "key exit sensor" } : new[] { "player exit key" }, log);
    }

    [Fact]
    public void A_body_that_is_disabled_or_whose_collider_goes_away_ends_its_contacts()
    {
        var (world, body, log) = Scene();
        Trigger(world, "zone", Vector3.Zero, log);
        world.Step(Frame);
        log.Clear();

        // Only the Body component is switched off. The player object and its listener stay active,
        // so the player still hears the exit.
        body.Enabled = false;
        world.Step(Frame);
        Assert.Equal(new[] { "player exit zone", "zone exit sensor" }, log);

        log.Clear();
        // The body has not moved, yet the overlap counts as a new contact because disabling the
        // body ended the old one.
        body.Enabled = true;
        world.Step(Frame);
        Assert.Equal(new[] { "player enter zone", "zone enter sensor" }, log);

        log.Clear();
        // Here the body stays enabled and loses its only collider, through the child object. Both
        // listeners sit on other objects and still hear the exit.
        body.Transform.Find("sensor")!.SceneObject.SetActive(false);
        world.Step(Frame);
        Assert.Equal(new[] { "player exit zone", "zone exit sensor" }, log);
    }

    [Fact]
    public void Making_a_trigger_solid_on_enter_fires_it_once()
    {
        var (world, body, log) = Scene();
        var key = Trigger(world, "key", new Vector3(0, 0, 3), log);
        // The handler changes the collider while the enter is being delivered. The contact then
        // ends with one normal exit in a later step, and coming back to z = 3 logs nothing because
        // the key is solid by then.
        key.SceneObject.GetComponent<Recorder>()!.OnEnter = _ => key.IsTrigger = false;
        world.Step(Frame);
        body.Transform.Position = new Vector3(0, 0, 3);
        for (int i = 0; i < 3; i++) world.Step(Frame);
        body.Transform.Position = Vector3.Zero;
        world.Step(Frame);
        body.Transform.Position = new Vector3(0, 0, 3);
        world.Step(Frame);
        Assert.Equal(new[] { "player enter key", "key enter sensor", "player exit key", "key exit sensor" }, log);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_side_still_hears()
    {
        // NewWorld would let the handler's exception out of Step, so this test builds a world that
        // logs callback errors instead.
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Log });
        var log = new List<string>();
        var player = world.CreateObject("player");
        player.AddComponent<Body>();
        player.AddComponent<BoxCollider>();
        // This listener keeps its own list, so the shared log holds just the zone's line. The zone
        // names "player" here because the collider is on the player object itself.
        player.AddComponent<Recorder>().OnEnter = _ => throw new InvalidOperationException("boom");
        Trigger(world, "zone", Vector3.Zero, log);

        world.Step(Frame);
        Assert.Equal(new[] { "zone enter player" }, log);
        Assert.Contains(world.Log.Snapshot(), l => l.Text.Contains("Recorder.OnContactEnter") && l.Text.Contains("boom"));
    }
}
