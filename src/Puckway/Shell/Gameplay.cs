using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.PlayerData;

namespace Puckway.Shell;

/// <summary>The level scene's anchor: it makes sure the profile is loaded before anything plays.</summary>
public sealed class Gameplay : Component
{
    private sealed class Current
    {
        public Gameplay? Instance;
    }

    public List<SceneObject> levels = new();

    /// <summary>The live component of the current world, or none.</summary>
    public static Gameplay? Instance => World.Ambient(nameof(Gameplay)) is { } world ? world.Local<Current>().Instance : null;

    protected override void OnCreate()
    {
        World.Local<Current>().Instance = this;
        World.TargetFrameRate = 60;
        _ = Profile.In(World);
    }

    protected override void OnDestroy()
    {
        var current = World.Local<Current>();
        if (current.Instance == this) current.Instance = null;
    }
}
