using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.LevelEnd;

/// <summary>
/// The room behind the finish wall that holds the level's reward: a chest, or an animal in its cage. It
/// registers itself with the level manager so that the finish and the camera can reach it.
/// </summary>
public sealed class EndRoom : Component
{
    /// <summary>True for the animal's cage, false for the chest.</summary>
    public bool isAnimalReward;

    protected override void OnCreate()
    {
        if (LevelManager.Find(World) is { } manager) manager.EndRoomPattern = this;
    }

    /// <summary>The chest's opening: its animation, effect and sounds. An animal room plays nothing.</summary>
    public void PlaySettlementAnim()
    {
    }

    /// <summary>Opens the cage once the result screen has paid the keys.</summary>
    public void UnlockAnimal()
    {
    }

    /// <summary>The point the level camera looks at once the level is won.</summary>
    public Vector3 GetCameraTargetPos() => Transform.Position;
}
