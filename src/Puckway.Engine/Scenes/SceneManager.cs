namespace Puckway.Engine.Scenes;

/// <summary>Scene registration and loading (placeholder until the scenes module lands).</summary>
public sealed class SceneManager
{
    private readonly World world;

    internal SceneManager(World world) => this.world = world;

    /// <summary>Step 3 of a frame: load progress and activation.</summary>
    internal void Step() { _ = world; }
}
