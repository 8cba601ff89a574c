namespace Puckway.Content.Skins;

/// <summary>Animator state names the player component plays; content and code must agree on them.</summary>
public static class CharacterStates
{
    public const string Idle = "Idle";
    public const string Surfing = "Surfing";
    public const string StackReaction = "StackReaction";
    public const string Salto = "Salto";

    public const string StopBackward = "StopBackward";
    public const string StopForward = "StopForward";
    public const string StopRight = "StopRight";
    public const string StopLeft = "StopLeft";
}
