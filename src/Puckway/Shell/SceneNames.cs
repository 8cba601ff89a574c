namespace Puckway.Shell;

/// <summary>The game's scene names: a contract between the screens that move between them.</summary>
public static class SceneNames
{
    /// <summary>The first scene of the game: it hands over to the level at once.</summary>
    public const string Boot = "Boot";
    public const string Start = "Start";
    public const string Zoo = "Zoo";
    public const string Result = "Result";
    public const string Shop = "Shop";
    public const string Unlock = "Unlock";
}
