/*
 * Checks how InputScript.Parse turns script text into steps, without running any. Good text must
 * give steps that carry their source line and typed values; bad text must give one message per bad
 * line, starting with the script name and line number. The texts here are what script writers see,
 * so they are compared word for word.
 */
using System.Numerics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;

namespace Puckway.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void Good_lines_become_steps_and_blank_and_comment_lines_are_skipped()
    {
        // The text mixes in what the parser has to tolerate: a comment, a blank line, a CRLF
        // ending, leading spaces and words in either case.
        var script = InputScript.Parse(
            "# warm up\n\nwait 30\r\nswipe LEFT\n  press 10.5 20\nmove 30 -4\nrelease\nclick btn_back_new\nkey f11\nkey Escape\n" +
            "until scene=Result 120\nuntil frame>=90 5\nuntil state=a=b 1\n", "s.txt");

        Assert.Empty(script.Errors);
        var s = script.Steps;
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 }, s.Select(x => x.Line));
        Assert.Equal(30, s[0].Frames);
        Assert.Equal(SwipeDirection.Left, s[1].Direction);
        Assert.Equal(new Vector2(10.5f, 20), s[2].Position);
        Assert.Equal((ScriptStepKind.Move, new Vector2(30, -4)), (s[3].Kind, s[3].Position));
        Assert.Equal(ScriptStepKind.Release, s[4].Kind);
        Assert.Equal("btn_back_new", s[5].Name);
        Assert.Equal(new[] { Key.F11, Key.Escape }, new[] { s[6].Key, s[7].Key });
        // The middle value tells the two comparisons apart: false for "=", true for ">=".
        Assert.Equal((new ScriptCondition("scene", false, "Result"), 120), (s[8].Condition, s[8].Frames));
        Assert.Equal(new ScriptCondition("frame", true, "90"), s[9].Condition);
        // The split is at the first "=", so the rest of "a=b" stays in the value.
        Assert.Equal(new ScriptCondition("state", false, "a=b"), s[10].Condition);
    }

    [Theory]
    [InlineData("jump", "s.txt:2: unknown step 'jump'")]
    [InlineData("wait", "s.txt:2: 'wait' needs one whole number of frames")]
    [InlineData("wait -3", "s.txt:2: 'wait' needs one whole number of frames")]
    [InlineData("wait 1.5", "s.txt:2: 'wait' needs one whole number of frames")]
    [InlineData("swipe up", "s.txt:2: 'swipe' needs a direction: left, right, front or back (got 'up')")]
    [InlineData("press 10", "s.txt:2: 'press' needs two numbers X Y")]
    [InlineData("move a b", "s.txt:2: 'move' needs two numbers X Y")]
    [InlineData("release now", "s.txt:2: 'release' takes nothing after it")]
    [InlineData("click", "s.txt:2: 'click' needs one button name")]
    [InlineData("key Q", "s.txt:2: unknown key 'Q'")]
    [InlineData("key 3", "s.txt:2: unknown key '3'")]
    [InlineData("until scene=Zoo", "s.txt:2: 'until' needs a condition and a number of frames")]
    [InlineData("do", "s.txt:2: 'do' needs an operation name")]
    [InlineData("until scene 10", "s.txt:2: bad condition 'scene' (use key=value or frame>=N)")]
    [InlineData("until =Zoo 10", "s.txt:2: bad condition '=Zoo' (use key=value or frame>=N)")]
    [InlineData("until coins>=5 10", "s.txt:2: only 'frame' can be compared with '>=' (got 'coins>=5')")]
    [InlineData("until frame>=x 10", "s.txt:2: 'frame>=x' needs a whole frame number after '>='")]
    public void Bad_lines_are_reported_with_their_line(string line, string message)
    {
        var script = InputScript.Parse("wait 1\n" + line + "\nwait 2\n", "s.txt");

        Assert.Equal(new[] { message }, script.Errors);
        Assert.False(script.IsValid);
    }

    [Fact]
    public void Every_bad_line_is_reported_not_just_the_first()
    {
        // The good line between the two bad ones shows that parsing goes on after an error and
        // keeps counting lines.
        var script = InputScript.Parse("jump\nwait 1\nfly\n", "s.txt");
        Assert.Equal(new[] { "s.txt:1: unknown step 'jump'", "s.txt:3: unknown step 'fly'" }, script.Errors);
    }
}
