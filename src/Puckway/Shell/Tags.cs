namespace Puckway.Shell;

/// <summary>Tags the code looks objects up by.</summary>
public static class Tags
{
    public const string MainCamera = "MainCamera";
}
