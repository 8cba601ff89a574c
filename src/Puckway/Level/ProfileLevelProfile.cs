using Puckway.Engine;
using Puckway.PlayerData;

namespace Puckway.Level;

/// <summary>The level number, tile look and diamond clock of the profile; a level asked for on the command line (--level) is played instead of the saved one, which stays as it is.</summary>
public sealed class ProfileLevelProfile : ILevelProfile
{
    private readonly World world;
    private readonly int? levelOverride;

    public ProfileLevelProfile(World world, int? levelOverride = null)
    {
        this.world = world;
        this.levelOverride = levelOverride;
    }

    public int Level => levelOverride ?? Profile.In(world)?.Level ?? 1;

    public float AccumulatedSpawnDiamondTime
    {
        get => Profile.In(world)?.AccumulatedSpawnDiamondTime ?? 0;
        set
        {
            if (Profile.In(world) is { } profile) profile.AccumulatedSpawnDiamondTime = value;
        }
    }

    public string TileLook => Profile.In(world)?.GetLook() is { Length: > 1 } look ? look[1] : "Tile00";
}
