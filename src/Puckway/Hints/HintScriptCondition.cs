using Puckway.Engine.Hosting;

namespace Puckway.Hints;

/// <summary>
/// Lets input scripts wait for the hint: <c>until hint=swipe N</c> (an arrow is shown), <c>hint=front</c> (and
/// right, left, back: that arrow), <c>hint=thinking</c>, <c>hint=nowin</c>, <c>hint=unknown</c> or <c>hint=none</c>.
/// </summary>
public static class HintScriptCondition
{
    public const string Key = "hint";

    public static void Register(GameHost host) => host.AddCondition(Key, value =>
    {
        var hints = host.World.FindObjectOfType<HintFinder>();
        if (hints == null) return value == "none";
        if (hints.State == value) return true;
        return hints.Swipe is { } swipe && string.Equals(swipe.ToString(), value, StringComparison.OrdinalIgnoreCase);
    });
}
