/*
 * Checks what happens when the character meets zoo triggers: the events posted, the extension
 * remembered on the player, and the camera's field of view. Stage wraps a PlayStage and records
 * four kinds of event from that world's bus. The character stands still; Enter moves a trigger
 * onto it and Leave moves the trigger away, each running two frames so that the caller can assert
 * right after. Triggers find their owner through the parent chain, so the tests build the
 * hierarchy before entering.
 */
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Tests.Play;

public class ZooTriggerTests
{
    private sealed class Stage
    {
        public PlayStage Play { get; } = new();
        public List<(GameEvent Event, object? Param)> Posted { get; } = new();

        public Stage()
        {
            // Play is set by its initializer before this body runs, so its world is there to look
            // up the bus in.
            var bus = EventManager.In(Play.World)!;
            // Events of other kinds do not reach Posted, so an assertion that something is missing
            // only means something for these four.
            foreach (var e in new[] { GameEvent.OnTriggerLockExtension, GameEvent.OnExitLockExtension, GameEvent.OnTriggerUpgradeHabitat, GameEvent.OnExitUpgradeHabitat })
                bus.AddListener(e, (ev, _, param) => Posted.Add((ev, param)));
        }

        /// <summary>An extension holding a look that holds the trigger, away from the character.</summary>
        public (MapExtensions Extension, SceneObject Trigger) Extension(string tag, string name, int id = 7)
        {
            var root = Play.World.CreateObject("Extension");
            var extension = root.AddComponent<MapExtensions>();
            extension.idExtension = id;
            // Puts a level between the trigger and the MapExtensions, so the owner is not the
            // trigger's direct parent.
            var look = Play.World.CreateObject("Locked", root.Transform);
            return (extension, Trigger(look.Transform, tag, name));
        }

        public SceneObject Trigger(Transform? parent, string tag, string name)
        {
            var trigger = Play.World.CreateObject(name, parent);
            trigger.Tag = tag;
            // Parks the trigger away from the character, so that nothing overlaps before Enter is
            // called.
            trigger.Transform.Position = new Vector3(10, 0.5f, 10);
            trigger.AddComponent<BoxCollider>().IsTrigger = true;
            return trigger;
        }

        public void Enter(SceneObject trigger)
        {
            trigger.Transform.Position = Play.Player.Position + new Vector3(0, 0.5f, 0);
            Play.Step(2);
        }

        public void Leave(SceneObject trigger)
        {
            trigger.Transform.Position = new Vector3(10, 0.5f, 10);
            Play.Step(2);
        }
    }

    /// <summary>
    /// Tag and name both count: the last case has the ZooBridge tag, but its name offers nothing.
    /// </summary>
    [Theory]
    [InlineData("ZooBridge", "Collider", true)]
    [InlineData("ZooBridge", "ColliderbuyExtensions", true)]
    [InlineData("RewardedUnlock", "Dock", true)]
    [InlineData("ZooBridge", "Blocker", false)]
    public void A_buy_trigger_offers_its_extension_and_taking_leave_withdraws_it(string tag, string name, bool offers)
    {
        var stage = new Stage();
        var (extension, trigger) = stage.Extension(tag, name);
        stage.Enter(trigger);
        Assert.Equal(offers, stage.Posted.Contains((GameEvent.OnTriggerLockExtension, extension)));
        Assert.Equal(offers, stage.Play.Player.triggerExtesion == extension);
        stage.Leave(trigger);
        // The exit event is expected only where an offer was made, so leaving the Blocker must
        // post none.
        Assert.Equal(offers, stage.Posted.Exists(p => p.Event == GameEvent.OnExitLockExtension));
    }

    [Fact]
    public void A_habitat_trigger_offers_its_upgrade_by_the_habitat_id()
    {
        var stage = new Stage();
        var habitat = stage.Play.World.CreateObject("Habitat");
        var extension = habitat.AddComponent<MapExtensions>();
        var evolution = stage.Play.World.CreateObject("Evolution1", habitat.Transform);
        // The 12 sits on the evolution, below the MapExtensions. The event must carry this number,
        // while the player remembers the MapExtensions further up.
        evolution.AddComponent<EvolutionHabitat>().idExtension = 12;
        var look = stage.Play.World.CreateObject("Look", evolution.Transform);
        var trigger = stage.Trigger(look.Transform, "HabitatEvolution", "Upgrade");

        stage.Enter(trigger);
        // The cast boxes the 12 so that the tuple matches the list's type; the boxed numbers are
        // compared by value.
        Assert.Contains((GameEvent.OnTriggerUpgradeHabitat, (object?)12), stage.Posted);
        Assert.True(stage.Play.Player.triggerExtesion == extension);
        stage.Leave(trigger);
        Assert.Contains(stage.Posted, p => p.Event == GameEvent.OnExitUpgradeHabitat);
        // Leaving a habitat must not also withdraw a buy offer; the two exits are separate events.
        Assert.DoesNotContain(stage.Posted, p => p.Event == GameEvent.OnExitLockExtension);
    }

    [Fact]
    public void A_buy_trigger_outside_an_extension_posts_nothing()
    {
        var stage = new Stage();
        // Same tag and name as a case that does make an offer, so the missing parent is the only
        // difference.
        var trigger = stage.Trigger(null, "ZooBridge", "Collider");
        stage.Enter(trigger);
        Assert.DoesNotContain(stage.Posted, p => p.Event == GameEvent.OnTriggerLockExtension);
        Assert.True(stage.Play.Player.triggerExtesion == null);
    }

    /// <summary>
    /// The tag is Untagged in both cases, so the name alone selects the width.
    /// </summary>
    [Theory]
    [InlineData("Trigger_HintAnimal", 55f)]
    [InlineData("Trigger_SetHabitatId_HintDock", 70f)]
    public void A_hint_trigger_widens_the_walker_camera(string name, float fieldOfView)
    {
        var stage = new Stage();
        var cameraObject = stage.Play.World.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40;
        // The player reaches the camera through this field, so it is set before the trigger is
        // entered.
        stage.Play.Player.cameraController = cameraObject.AddComponent<CameraController>();
        stage.Enter(stage.Trigger(null, "Untagged", name));
        // The view is read after 40 further frames, when it must be within two decimals of its
        // target; it starts at 40, which is neither expected value.
        stage.Play.Step(40);
        Assert.Equal(fieldOfView, camera.FieldOfView, 2);
    }
}
