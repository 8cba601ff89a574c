using Puckway.Engine.Input;

namespace Puckway.Tests.Engine.Input;

/// <summary>A gamepad arrives as the keys the game already reads: one press per push, let go when the pad goes.</summary>
public class GamepadToKeysTests
{
    private readonly StandInGamepad pad = new();
    private readonly GamepadToKeys keys = new();
    private readonly InputState input = new(540, 960);

    // One frame: the pad looked at, the input polled; what went down (+) and up (-) this frame.
    private string Frame()
    {
        // The pad must be passed on before the poll, because the poll turns what has arrived into
        // this frame's presses and releases.
        keys.Update(pad.Read(), input);
        input.Poll();
        var seen = new List<string>();
        // Names come out in the order of the Key enum, not in the order the keys changed, so
        // expected texts such as "-Shift -Tab" follow the enum.
        foreach (var key in Enum.GetValues<Key>())
        {
            if (input.WasKeyPressed(key)) seen.Add("+" + key);
            if (input.WasKeyReleased(key)) seen.Add("-" + key);
        }
        return string.Join(" ", seen);
    }

    private string Frames(int count) => string.Join(" | ", Enumerable.Range(0, count).Select(_ => Frame()));

    [Theory]
    [InlineData(GamepadButtons.DpadUp, Key.Up)]
    [InlineData(GamepadButtons.DpadDown, Key.Down)]
    [InlineData(GamepadButtons.DpadLeft, Key.Left)]
    [InlineData(GamepadButtons.DpadRight, Key.Right)]
    [InlineData(GamepadButtons.A, Key.Enter)]
    [InlineData(GamepadButtons.B, Key.Escape)]
    [InlineData(GamepadButtons.Start, Key.P)]
    [InlineData(GamepadButtons.RightShoulder, Key.Tab)]
    public void A_button_held_is_one_press_of_its_key_from_the_gamepad_and_lifting_it_lets_the_key_go(GamepadButtons button, Key key)
    {
        input.InjectPress(10, 10); // the mouse was the last device
        Frame();
        pad.Press(button);
        // Three frames joined by " | ": the press is in the first, and the empty places show that
        // holding does not repeat it.
        Assert.Equal($"+{key} |  | ", Frames(3));
        Assert.True(input.IsKeyHeld(key));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        pad.Release(button);
        Assert.Equal($"-{key} | ", Frames(2));
        Assert.False(input.IsKeyHeld(key));
    }

    [Fact]
    public void The_left_shoulder_is_Tab_with_Shift_held_and_the_right_one_Tab_alone()
    {
        pad.Press(GamepadButtons.LeftShoulder);
        Frame();
        Assert.True(input.WasKeyPressed(Key.Tab) && input.IsKeyHeld(Key.Shift));
        pad.Release(GamepadButtons.LeftShoulder);
        // Shift must go up together with Tab, or the right shoulder's Tab below would arrive as
        // Shift+Tab.
        Assert.Equal("-Shift -Tab", Frame());

        pad.Press(GamepadButtons.RightShoulder);
        Frame();
        Assert.True(input.WasKeyPressed(Key.Tab) && !input.IsKeyHeld(Key.Shift));
    }

    /// <summary>
    /// The dead zone is measured on the stick's length, with its edge between 0.45 and 0.55. For
    /// (0.4, 0.45) the length is about 0.60, so it counts, and the larger y makes it Up.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, "")]
    [InlineData(0.55f, 0f, "+Right")]
    [InlineData(-0.6f, 0.2f, "+Left")]
    [InlineData(0.4f, 0.45f, "+Up")] // only together past the dead zone: the longer axis says which way
    [InlineData(0f, -0.9f, "+Down")]
    public void The_stick_pushes_a_direction_only_past_its_dead_zone(float x, float y, string expected)
    {
        pad.Stick(x, y);
        Assert.Equal(expected, Frame());
    }

    [Fact]
    public void A_stick_push_is_one_press_until_the_stick_comes_back_to_the_centre()
    {
        pad.Stick(1, 0);
        Assert.Equal("+Right |  | ", Frames(3));
        // Rolled round the rim to up, and eased back but not to the centre: still the first push.
        pad.Stick(0, 1);
        Assert.Equal("", Frame());
        // Letting go has a lower limit than pushing: 0.35 is too little to start a push but keeps
        // this one, while the next position, about 0.11 from the centre, ends it.
        pad.Stick(0.35f, 0);
        Assert.Equal("", Frame());
        pad.Stick(0.1f, 0.05f);
        Assert.Equal("-Right", Frame());
        pad.Stick(0, 0.8f);
        Assert.Equal("+Up", Frame());
    }

    [Fact]
    public void The_d_pad_and_the_stick_the_same_way_are_one_press_held_until_both_let_go()
    {
        pad.Press(GamepadButtons.DpadLeft);
        Assert.Equal("+Left", Frame());
        pad.Stick(-1, 0);
        Assert.Equal("", Frame());
        // The stick still points left, so the key stays down with no release and no second press.
        pad.Release(GamepadButtons.DpadLeft);
        Assert.Equal("", Frame());
        pad.Stick(0, 0);
        Assert.Equal("-Left", Frame());
    }

    [Fact]
    public void Unplugging_mid_push_lets_go_of_every_key_and_a_pad_plugged_in_again_works()
    {
        pad.Stick(1, 0);
        pad.Press(GamepadButtons.A | GamepadButtons.LeftShoulder);
        Assert.Equal("+Right +Shift +Enter +Tab", Frame());
        pad.Unplug();
        Assert.Equal("-Right -Shift -Enter -Tab", Frame());
        Assert.Empty(keys.Holding);

        pad.PlugIn();
        // What was held before the unplugging does not come back, so the pad starts again at rest.
        Assert.Equal("", Frame());
        pad.Press(GamepadButtons.B);
        Assert.Equal("+Escape", Frame());
    }
}
