using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>
/// On content whose mesh only marks a cell or a blocker. Blockers keep their collider and lose their look;
/// plain walls stay as they are; every other marker goes away entirely.
/// </summary>
public sealed class HideAtStart : Component
{
    private static readonly string[] HiddenTags = { "ZooBridge", LevelTags.CubeStop, "RewardedUnlock" };
    private static readonly string[] HiddenWallNames = { "Cube_Zoo_HabitatWall", "BLOCKER_", "CubeWall" };

    protected override void OnStart()
    {
        var obj = SceneObject;
        bool isWall = obj.CompareTag(LevelTags.Wall);
        if (HiddenTags.Contains(obj.Tag) || (isWall && HiddenWallNames.Any(n => obj.Name.Contains(n, StringComparison.Ordinal))))
        {
            if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
        }
        else if (!isWall) obj.SetActive(false);
    }
}
