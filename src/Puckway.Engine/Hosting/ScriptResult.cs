namespace Puckway.Engine.Hosting;

/// <summary>How a script run ended: every step done, or the message of the step that failed.</summary>
public sealed record ScriptResult(bool Succeeded, string? Error)
{
    public static readonly ScriptResult Success = new(true, null);

    public static ScriptResult Failure(string error) => new(false, error);
}
