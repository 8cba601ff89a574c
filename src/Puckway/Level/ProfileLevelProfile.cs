/*
 * Answers level code from the world's profile, looked up again on each access. While there is no
 * profile, reads give level 1, clock 0 and "Tile00", and writes to the clock are dropped.
 */
using Puckway.Engine;
using Puckway.PlayerData;

namespace Puckway.Level;

/// <summary>The level number, tile look and diamond clock of the profile.</summary>
public sealed class ProfileLevelProfile : ILevelProfile
{
    private readonly World world;
    public ProfileLevelProfile(World world) => this.world = world;

    public int Level => Profile.In(world)?.Level ?? 1;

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
