namespace Puckway.Content.Animals;

/// <summary>Animator state names every animal look has; the end room and the habitats play them.</summary>
public static class AnimalStates
{
    public const string Idle = "Idle";
    public const string Unlock = "Unlock";
    public const string WalkOnce = "WalkOnce";
    public const string EatOnce = "EatOnce";
    public const string JumpOnce = "JumpOnce";

    public static readonly IReadOnlyList<string> All = new[] { Idle, Unlock, WalkOnce, EatOnce, JumpOnce };
}
