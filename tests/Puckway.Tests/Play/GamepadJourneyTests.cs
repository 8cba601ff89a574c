using Puckway.Content;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.Tests.Window;

namespace Puckway.Tests.Play;

/// <summary>The shipped game from a fresh profile, played with a gamepad in the hand: the stick and the d-pad swipe, A and B answer, Start pauses.</summary>
public class GamepadJourneyTests
{
    private readonly StandInGamepad pad = new();
    private readonly GameHost host;

    public GamepadJourneyTests()
    {
        var data = Path.Combine(Directory.CreateTempSubdirectory("puckway-pad-journey-").FullName, "data");
        GameProcess.WithoutAds(data);
        host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data, Headless = true });
        host.Gamepad = pad;
        Assert.True(host.RunUntil(AtRest, 600));
        host.StepFrames(30);
    }

    private bool AtRest() =>
        host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.Peek(host.World).Alive() is not { startLoading: true }
        && Loading.Peek(host.World).Alive()?.loadingPage.Alive()?.ActiveSelf != true && host.World.Ui.InputBlocker == null;

    private bool ShopOpen() => host.World.LoadedScenes.Any(s => s.Name == SceneNames.Shop);

    private bool Reachable(string button) => host.World.Ui.ClickableButtonNames().Contains(button);

    /// <summary>Presses the buttons for a frame and lets go the next; true when the frame of the press saw <paramref name="key"/> go down from the pad.</summary>
    private bool Tap(GamepadButtons buttons, Key key)
    {
        pad.Press(buttons);
        host.Step();
        bool seen = host.World.Input.WasKeyPressed(key) && host.World.Input.LastDevice == InputDevice.Gamepad;
        pad.Release(buttons);
        host.Step();
        return seen;
    }

    /// <summary>Pushes the stick for a few frames and lets it spring back; true when the first frame saw <paramref name="key"/> go down from the pad.</summary>
    private bool Push(float x, float y, Key key)
    {
        pad.Stick(x, y);
        host.Step();
        bool seen = host.World.Input.WasKeyPressed(key) && host.World.Input.LastDevice == InputDevice.Gamepad;
        host.StepFrames(2);
        pad.Stick(0, 0);
        host.Step();
        return seen;
    }

    /// <summary>One swipe once the character is still, by the stick or by the d-pad.</summary>
    private void Swipe(Key key, GamepadButtons dpad, float x, float y, bool byStick)
    {
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true }, 600), "the character never came to rest");
        Assert.True(byStick ? Push(x, y, key) : Tap(dpad, key));
        host.StepFrames(4);
    }

    [Fact]
    public void Level_one_is_won_with_the_stick_and_the_d_pad_its_result_and_unlock_answered_by_the_pad_and_level_two_starts()
    {
        var profile = Profile.In(host.World)!;

        // The shop, reached with the shoulder's focus ring and opened with A, and back out of it with B.
        Assert.True(FocusWithShoulder("SkinShopBtn"), "the right shoulder's ring never reached SkinShopBtn");
        Assert.True(Tap(GamepadButtons.A, Key.Enter));
        Assert.True(host.RunUntil(ShopOpen, 600), "A on the focused shop button opened no shop");
        host.StepFrames(60);
        Assert.True(Tap(GamepadButtons.B, Key.Escape));
        Assert.True(host.RunUntil(() => !ShopOpen() && AtRest(), 600), "B left the shop open");
        host.StepFrames(30);

        // Level 1's route (as content/scripts/level001-to-finish.txt swipes it): left, right, front, left, front.
        Swipe(Key.Left, GamepadButtons.DpadLeft, -1, 0, byStick: true);
        Swipe(Key.Right, GamepadButtons.DpadRight, 1, 0, byStick: false);
        Swipe(Key.Up, GamepadButtons.DpadUp, 0, 1, byStick: true);
        Swipe(Key.Left, GamepadButtons.DpadLeft, -1, 0, byStick: false);
        Swipe(Key.Up, GamepadButtons.DpadUp, 0, 0.8f, byStick: true);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { playerState: PlayerState.Finished }, 900), "the route was not won");
        // The swipes were drags played out for the pad: the game still knows a pad is in the player's hands.
        Assert.Equal(InputDevice.Gamepad, host.World.Input.LastDevice);

        // The result: the first A shows the focus ring on "No, thanks", the second presses it.
        Assert.True(host.RunUntil(() => Reachable("ThanksBtn"), 900), "the result never offered its coins");
        host.StepFrames(30);
        Assert.True(Tap(GamepadButtons.A, Key.Enter));
        Assert.Equal("ThanksBtn", host.World.Ui.FocusedButton.Alive()?.SceneObject.Name);
        Assert.True(Tap(GamepadButtons.A, Key.Enter));
        Assert.True(host.RunUntil(() => Reachable("thanksTxt"), 900), "the unlock screen never offered its way on");

        // The unlock screen: B goes on as its "No Thanks" does, to level 2.
        Assert.True(Tap(GamepadButtons.B, Key.Escape));
        Assert.True(host.RunUntil(() => profile.Level == 2 && AtRest(), 900), $"level 2 never started (level {profile.Level})");

        Assert.True(profile.Coins > 5, "the result paid more than the cash-in alone");

        // Start pauses the level and B resumes it, with the clock going again.
        host.StepFrames(30);
        Assert.True(Tap(GamepadButtons.Start, Key.P));
        host.StepFrames(10);
        Assert.True(Reachable(PausePanel.ResumeButtonName), "Start opened no pause panel");
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(Tap(GamepadButtons.B, Key.Escape));
        host.StepFrames(10);
        Assert.False(Reachable(PausePanel.ResumeButtonName), "B left the pause panel open");
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    /// <summary>Taps the right shoulder until the focus ring stands on <paramref name="button"/>.</summary>
    private bool FocusWithShoulder(string button)
    {
        for (int i = 0; i < 30; i++)
        {
            if (host.World.Ui.FocusedButton.Alive()?.SceneObject.Name == button) return true;
            if (!Tap(GamepadButtons.RightShoulder, Key.Tab)) return false;
        }
        return false;
    }
}
