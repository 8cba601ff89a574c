using Puckway.Engine;
using Puckway.profile;

namespace Puckway.level;

/// <summary>The level number and tile look of the saved profile.</summary>
public sealed class ProfileLevelProfile : ILevelProfile
{
    private readonly World world;

    public ProfileLevelProfile(World world) => this.world = world;

    public int Level => Profile.In(world)?.Level ?? 1;

    public string TileLook => Profile.In(world)?.GetLook() is { Length: > 1 } look ? look[1] : "Tile00";
}
