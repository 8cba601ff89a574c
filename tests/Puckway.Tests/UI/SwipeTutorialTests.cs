/*
 * Checks the swipe lesson on a booted game: which form it shows after input from each device, that
 * a swipe ends it, and that level 2 does not show it. Boot returns only when the player can move
 * and the loading page is gone, and Lesson looks the tutorial up in the current scene. The data
 * folder carries the profile from one boot to the next, so reusing it tests what is remembered.
 */
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Play;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Tests.UI;

/// <summary>The first level's swipe lesson on a fresh profile: its form follows the last input, a swipe ends it for good.</summary>
public class SwipeTutorialTests
{
    private static GameHost Boot(string data)
    {
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, Headless = true });
        // A missing loading page gives null, which is not equal to false, so the wait goes on
        // until the page exists and is hidden.
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false, 600));
        host.Step();
        return host;
    }

    private static SwipeTutorial Lesson(GameHost host) => host.World.FindObjectOfType<SwipeTutorial>()!;

    [Fact]
    public void The_lesson_shows_the_hand_first_then_the_keys_or_the_stick_as_they_are_pressed_and_back_to_the_hand()
    {
        var host = Boot(Directory.CreateTempSubdirectory("puckway-lesson-").FullName);
        var lesson = Lesson(host);
        Assert.Equal(InputDevice.Pointer, lesson.Showing);
        Assert.Equal(SwipeTutorial.PointerText, lesson.Caption!.Content);

        // Keys that are no swipe: the lesson answers with the form of the device they came from.
        var steps = new (Action Press, InputDevice Form, string Text)[]
        {
            (() => host.World.Input.InjectKeyDown(Key.Shift), InputDevice.Keyboard, SwipeTutorial.KeyboardText),
            (() => host.World.Input.InjectKeyDown(Key.Enter, InputDevice.Gamepad), InputDevice.Gamepad, SwipeTutorial.GamepadText),
            (() => { host.World.Input.InjectPress(10, 10); host.World.Input.InjectRelease(); }, InputDevice.Pointer, SwipeTutorial.PointerText),
        };
        // The steps share one lesson and run in order, so each begins from the form the previous
        // one left; the last must lead from the gamepad back to the pointer. Enter is sent as
        // gamepad input, which shows that the device decides the form, not the key.
        foreach (var (press, form, text) in steps)
        {
            press();
            host.StepFrames(2);
            Assert.Equal(form, lesson.Showing);
            Assert.Equal(text, lesson.Caption!.Content);
            Assert.True(lesson.Panel!.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_swipe_takes_the_lesson_down_and_it_never_comes_back_on_the_next_run()
    {
        var data = Directory.CreateTempSubdirectory("puckway-lesson-").FullName;
        var host = Boot(data);
        // The panel must be up first, or its absence after the swipe would prove nothing.
        Assert.True(Lesson(host).Panel!.ActiveSelf);
        host.Swipe(SwipeDirection.Front);
        host.StepFrames(2);
        Assert.False(Lesson(host).Panel!.ActiveSelf);
        Assert.Null(Lesson(host).Showing);
        host.Quit();

        // Same folder, new host: the lesson stays down only if the swipe was remembered on disk.
        var again = Boot(data);
        again.StepFrames(10);
        Assert.False(Lesson(again).Panel!.ActiveSelf);
    }

    [Fact]
    public void The_lesson_is_the_first_level_s_only()
    {
        var host = Boot(Directory.CreateTempSubdirectory("puckway-lesson-").FullName);
        host.World.FindObjectOfType<Puckway.PlayerData.Profile>()!.Level = 2;
        Loading.In(host.World)!.LoadToScene(SceneNames.Start);
        // PlayedLevel 2 rules out the outgoing screen, which was opened for level 1.
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<StartScene>() is { PlayedLevel: 2 } && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false, 600));
        host.StepFrames(5);
        Assert.False(Lesson(host).Panel!.ActiveSelf);
    }
}
