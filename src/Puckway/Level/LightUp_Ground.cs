using System.Globalization;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.PlayerData;

namespace Puckway.Level;

/// <summary>One multiplier ground of the finish line: lights up in its colour and sets the score multiplier.</summary>
public sealed class LightUp_Ground : Component
{
    public Color colorToAssign;
    public SceneObject? cubeGround1;
    public SceneObject? cubeGround2;
    public WorldText? MultipText;

    protected override void OnCreate()
    {
        if (LevelManager.Find(World) is { } manager) colorToAssign = manager.GetNextGroundColor();
    }

    protected override void OnContactEnter(Collider other)
    {
        if (!other.CompareTag(LevelTags.Player)) return;
        SetColorToAssign(colorToAssign);
        if (ReadMultiplier(MultipText.Alive()?.Content) is { } multiplier && Profile.In(World) is { } profile) profile.ScoreMulit = multiplier;
    }

    public void SetColorToAssign(Color color)
    {
        foreach (var ground in new[] { cubeGround1, cubeGround2 })
        {
            if (ground.Alive()?.GetComponent<MeshRenderer>() is { } renderer && renderer.Material is { } material) material.Color = color;
        }
    }

    /// <summary>"x1.2" gives 1.2: the label without its prefix character, always with '.' as the separator.</summary>
    public static float? ReadMultiplier(string? label)
    {
        if (string.IsNullOrEmpty(label) || label.Length < 2) return null;
        return float.TryParse(label.AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
