/*
 * Puts a whole burst of events into a new InputState before its first poll, then polls frame by
 * frame to see how the burst is spread out. Each test compares the frames' summaries, including
 * the empty ones after the queue has run dry.
 */
using Puckway.Engine.Input;

namespace Puckway.Tests.Engine.Input;

/// <summary>Input that arrives faster than frames (a long frame, a tap, a flick) is spread over frames, never lost.</summary>
public class InputQueueTests
{
    // What each frame saw of the pointer: P pressed, R released, @x the position when something happened.
    private static List<string> Frames(Action<InputState> inject, int frames = 4)
    {
        var input = new InputState(540, 960);
        inject(input);
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            input.Poll();
            var frame = (input.PointerPressed ? "P" : "") + (input.PointerReleased ? "R" : "");
            foreach (var key in new[] { Key.Up, Key.Left })
                if (input.WasKeyPressed(key)) frame += key;
            // Added only when something happened, so a quiet frame is an empty string wherever the
            // pointer rests.
            if (frame.Length > 0) frame += $"@{input.PointerPosition.X}";
            seen.Add(frame);
        }
        return seen;
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_one_frame_that_clicks() =>
        Assert.Equal(new[] { "PR@10", "", "", "" }, Frames(i => { i.InjectPress(10, 10); i.InjectRelease(); }));

    [Fact]
    public void Two_clicks_in_one_frame_are_two_clicks_in_two_frames() =>
        Assert.Equal(new[] { "PR@10", "PR@20", "", "" }, Frames(i =>
        {
            i.InjectPress(10, 10);
            i.InjectRelease();
            i.InjectPress(20, 10);
            i.InjectRelease();
        }));

    /// <summary>
    /// A press and release in one place can share a frame, but here the release waits for the next.
    /// Otherwise the press would be seen at 200 instead of 10.
    /// </summary>
    [Fact]
    public void A_flick_in_one_frame_is_seen_down_where_it_went_down_and_up_where_it_ended() =>
        Assert.Equal(new[] { "P@10", "R@200", "", "" }, Frames(i =>
        {
            i.InjectPress(10, 10);
            i.InjectMove(100, 10);
            i.InjectMove(200, 10);
            i.InjectRelease();
        }));

    /// <summary>
    /// The second tap of Up needs a new frame, and Left, queued behind it, waits too instead of
    /// overtaking it. The split drops the pointer position, which does not matter here.
    /// </summary>
    [Fact]
    public void A_key_tapped_twice_in_one_frame_is_pressed_in_two_frames_and_other_keys_keep_their_order() =>
        Assert.Equal(new[] { "Up", "UpLeft", "", "" }, Frames(i =>
        {
            i.InjectKeyDown(Key.Up);
            i.InjectKeyUp(Key.Up);
            i.InjectKeyDown(Key.Up);
            i.InjectKeyUp(Key.Up);
            i.InjectKeyDown(Key.Left);
            i.InjectKeyUp(Key.Left);
        }).Select(f => f.Split('@')[0]));
}
