namespace Puckway.Shell;

/// <summary>Scenes opened by id; the value names are the scene names.</summary>
public enum SceneID
{
    Start = 0,
    Result = 1,
    Shop = 2,
}
