/*
 * Drives single animals through UpdateAction by hand and works out from the outside what each one
 * did. Resident builds a zoo with one horse and stops the manager, so that no turns are taken
 * besides the test's own. Act then makes one call, runs the clock a quarter of a second, and names
 * the action from the change in yaw, position and animator state. The tests use it to check the
 * pace and shares of the actions, the pen's bounds, and an animal that must stay idle.
 */
using System.Numerics;
using Puckway.Content.Animals;
using Puckway.Engine.Rendering.Animation;
using Puckway.Shared;
using Puckway.Zoo;
using static Puckway.Tests.Zoo.ZooMapFixture;

namespace Puckway.Tests.Zoo;

/// <summary>The small random life of an animal in its habitat, as the zoo manager's staggered step calls it.</summary>
public sealed class AnimalActionTests
{
    private static (ZooMapFixture Zoo, ZooHabitat Habitat, Animal Animal) Resident()
    {
        var zoo = new ZooMapFixture();
        zoo.SeedHabitat(2, 1, Saved(AnimalType.Horse));
        var habitat = zoo.Habitat(2, -5, 23);
        // The test acts for the manager, whose staggered step would take turns of its own.
        zoo.Zoo.Enabled = false;
        // The first action comes once the clock has run an action time from 0.
        zoo.Seconds(2);
        return (zoo, habitat, habitat.allAnimalInThisHabitat[0].GetComponent<Animal>()!);
    }

    private enum Action { TurnLeft, TurnRight, Step, Eat, Idle, Nothing }

    private static Action Act(ZooMapFixture zoo, Animal animal)
    {
        var animator = animal.currentVariation!.GetComponent<Animator>()!;
        // Unlock serves as a marker: no action is recognised by it, so finding EatOnce or Idle
        // afterwards means this call started it, not an earlier one.
        animator.Play(AnimalStates.Unlock);
        float yaw = animal.Transform.EulerAngles.Y;
        var position = animal.Transform.Position;
        animal.UpdateAction();
        zoo.Seconds(0.25);
        // Wraps the difference into -180 to 180, so a turn across north reads correctly: from 350
        // to 15 gives 205, less 180 is 25, a left turn; from 10 to 345 gives 875, modulo 360 is
        // 155, less 180 is -25, a right turn.
        float turned = (animal.Transform.EulerAngles.Y - yaw + 540) % 360 - 180;
        if (MathF.Abs(turned - 25) < 0.5f) return Action.TurnLeft;
        if (MathF.Abs(turned + 25) < 0.5f) return Action.TurnRight;
        // A move counts as a step only when the walk animation plays with it; a shift without it
        // is reported as Nothing.
        if (Vector3.Distance(position, animal.Transform.Position) > 0.19f) return animator.CurrentState == AnimalStates.WalkOnce ? Action.Step : Action.Nothing;
        return animator.CurrentState switch
        {
            AnimalStates.EatOnce => Action.Eat,
            AnimalStates.Idle => Action.Idle,
            _ => Action.Nothing,
        };
    }

    [Fact]
    public void An_animal_acts_at_most_once_per_its_action_time_and_splits_its_actions_ten_ten_twenty_twenty_forty()
    {
        var (zoo, habitat, animal) = Resident();
        Assert.NotEqual(Action.Nothing, Act(zoo, animal));
        // Only the 0.25 seconds of the first Act have passed, less than the animal's action time,
        // so the second call must do nothing.
        Assert.Equal(Action.Nothing, Act(zoo, animal));

        // A roomy pen, so no step is turned back at its fence.
        habitat.roamMin = new Vector2(-1000, -1000);
        habitat.roamMax = new Vector2(1000, 1000);
        // Shorter than the 0.25 seconds each Act runs, so an action is due on every call and
        // Nothing must never be counted.
        animal.everyActionDuration = 0.2f;
        var counts = new Dictionary<Action, int>();
        const int actions = 1000;
        for (int i = 0; i < actions; i++)
        {
            var action = Act(zoo, animal);
            counts[action] = counts.GetValueOrDefault(action) + 1;
        }
        Assert.Equal(0, counts.GetValueOrDefault(Action.Nothing));
        var expected = new Dictionary<Action, double> { [Action.TurnLeft] = 0.1, [Action.TurnRight] = 0.1, [Action.Step] = 0.2, [Action.Eat] = 0.2, [Action.Idle] = 0.4 };
        // The choice is random, so each share may stray by 0.05: of 1000 actions, 150 to 250 may
        // be Eat.
        foreach (var (action, share) in expected)
            Assert.InRange(counts.GetValueOrDefault(action) / (double)actions, share - 0.05, share + 0.05);
    }

    [Fact]
    public void An_animal_never_steps_out_of_its_pen_however_long_it_roams()
    {
        var (zoo, habitat, animal) = Resident();
        // At the pen's edge, facing out.
        animal.Transform.Position = habitat.Transform.TransformPoint(new Vector3(0, 0, habitat.roamMin.Y));
        // Turned to face the near fence it stands on, so an early step would lead straight out.
        animal.Transform.EulerAngles = new Vector3(0, 180, 0);
        animal.everyActionDuration = 0.2f;
        for (int i = 0; i < 400; i++)
        {
            Act(zoo, animal);
            Assert.True(habitat.IsInRoamArea(animal.Transform.Position), $"after action {i} the animal stands at {animal.Transform.Position}");
        }
    }

    [Fact]
    public void A_caged_or_temporary_animal_does_nothing()
    {
        var zoo = new ZooMapFixture();
        var animal = zoo.Zoo.GetAnimalToInstantiate(AnimalType.Tiger)!;
        // Three seconds is longer than the wait that lets a resident act, so the Nothing below is
        // not just an action time still running.
        zoo.Seconds(3);
        Assert.Equal(Action.Nothing, Act(zoo, animal));
    }
}
