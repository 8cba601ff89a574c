using Puckway.Engine.Objects;

namespace Puckway.Shell;

/// <summary>The boot scene's starter: hands over to the level through the loading overlay at once.</summary>
public sealed class InitScene : Component
{
    protected override void OnCreate()
    {
        World.TargetFrameRate = 60;
        Loading.In(World)?.LoadToScene(SceneNames.Start);
    }
}
