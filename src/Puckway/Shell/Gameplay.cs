using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.PlayerData;

namespace Puckway.Shell;

/// <summary>The level scene's anchor: it makes sure the profile is loaded before anything plays.</summary>
public sealed class Gameplay : Component
{
    public List<SceneObject> levels = new();

    /// <summary>The live component of the current world, or none.</summary>
    [LiveOrNull]
    public static Gameplay? Instance => World.Ambient(nameof(Gameplay)) is { } world ? In(world) : null;

    /// <summary>The live component of <paramref name="world"/>'s loaded scenes, or none.</summary>
    [LiveOrNull]
    public static Gameplay? In(World world) => GameServices.Of(world).InScene<Gameplay>(typeof(Gameplay));

    protected override void OnCreate()
    {
        if (SceneObject.Scene is { } scene) GameServices.Of(World).RegisterInScene(scene, typeof(Gameplay), this);
        World.TargetFrameRate = 60;
        _ = Profile.In(World);
    }

    protected override void OnDestroy() => GameServices.Of(World).UnregisterFromScene(typeof(Gameplay), this);
}
