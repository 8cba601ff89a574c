using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>The level's title, as its file gives it, on the level's root.</summary>
public sealed class LevelTitle : Component
{
    public string title = "";
}
