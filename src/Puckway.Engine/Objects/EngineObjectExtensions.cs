namespace Puckway.Engine.Objects;

public static class EngineObjectExtensions
{
    /// <summary>
    /// The object while it lives, else null: a stored reference made safe for <c>?.</c> and patterns,
    /// which see only the reference (<c>anim.Alive()?.Play()</c>).
    /// </summary>
    [LiveOrNull]
    public static T? Alive<T>(this T? obj) where T : EngineObject => obj != null ? obj : null;
}
