/*
 * On creation, builds three parallel grids (spawn flag, height, rotation) from the pattern and
 * files a request with the level manager for each cell whose flag is still 1. The passes run in a
 * fixed order: the base grid, floor and slopes, walls, bricks, then the requests. After the floor
 * has been laid, the passes only clear flags, so a blocked cell cannot be reopened. Without a
 * pattern the grids stay empty and nothing is filed.
 */
using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>
/// Scans its pattern's content into a grid of cells and files one spawn request per cell that gets a loose
/// platform. Rows are keyed by the lateral cell x; each row is indexed by the cell along z. Positions truncate
/// toward zero, so content must stand inside its cell.
/// </summary>
public sealed class PuckPlacer : Component
{
    /// <summary>
    /// Heights for consecutive cells, from the slope's own cell toward its upper end. The array's
    /// length also decides how many cells ScanSlope writes.
    /// </summary>
    private static readonly float[] SlopeHeights = { 0.34f, 0.85f, 1.37f };
    private const float SlopeAngle = 27.4f;

    public LdPattern? ldPattern;
    public readonly GridMap<int> allGridCoords = new();
    public readonly GridMap<float> allGridHeights = new();
    public readonly GridMap<Vector3> allGridRotates = new();
    public int gridLength;
    public int gridWidth;

    protected override void OnCreate()
    {
        ldPattern = GetComponent<LdPattern>();
        CollectionAllGridCoords();
        CollectionAllBottomCoords();
        CollectionAllWallCoords();
        CollectionAllBrickCoords();
        CollectionAllSpawnPuckCoords();
    }

    /// <summary>
    /// False for a missing row as well as for z outside the row. Checking allGridCoords alone also
    /// covers the other two maps, because their rows are created and grown together.
    /// </summary>
    public bool isValidIndex<T>(GridMap<T> map, int x, int z) => map.TryGetRow(x, out var row) && z >= 0 && z < row.Count;

    private bool IsStart => ldPattern != null && ldPattern.isStartPattern;

    private void CollectionAllGridCoords()
    {
        if (ldPattern == null) return;
        gridLength = (int)ldPattern.patternLength;
        gridWidth = (int)ldPattern.patternWidth;
        // A width that truncates to 0 makes the grid as wide as it is long.
        if (gridWidth == 0) gridWidth = gridLength;
        // A start pattern begins full and has cells taken away; any other begins empty and gets
        // its cells from the level-up walls.
        int flag = IsStart ? 1 : 0;
        // Both ends are included and truncate toward zero: width 5 gives rows -2 to 2, and so does
        // width 4.
        for (int x = (int)(gridWidth / -2f); x <= (int)(gridWidth / 2f); x++)
        {
            var coords = allGridCoords.GetOrAddRow(x);
            var heights = allGridHeights.GetOrAddRow(x);
            var rotates = allGridRotates.GetOrAddRow(x);
            for (int z = 0; z < gridLength; z++)
            {
                coords.Add(flag);
                heights.Add(0f);
                rotates.Add(Vector3.Zero);
            }
        }
    }

    private void CollectionAllBottomCoords()
    {
        var gridBase = ldPattern.Alive()?.gridBase;
        if (IsStart || gridBase == null) return;

        // The floor is laid in a loop of its own, so that stops and slopes override it whatever
        // the order of the children.
        foreach (var child in gridBase.Transform.Children)
        {
            if (!child.SceneObject.CompareTag(LevelTags.LevelUpWall)) continue;
            var scale = child.LocalScale;
            if (!(scale.X > 0)) continue;
            var pos = child.LocalPosition;
            bool even = scale.X % 2 == 0;
            for (int c = 0; c < scale.X; c++)
            {
                for (int n = 0; n < scale.Z; n++)
                {
                    // X is the block's centre. Width 4 at x 0.5 covers rows -1, 0, 1 and 2; width
                    // 3 at x 1 covers rows 0, 1 and 2.
                    int key = even ? (int)(pos.X - scale.X * 0.5f + 0.5f + c) : (int)(pos.X - MathF.Floor(scale.X * 0.5f) + c);
                    // Along z the block counts forward from its position instead of around it: z 2
                    // with length 3 covers cells 2, 3 and 4.
                    int index = (int)(pos.Z + n);
                    EnsureCell(key, index);
                    allGridCoords.Row(key)[index] = 1;
                    allGridHeights.Row(key)[index] = child.Position.Y;
                    allGridRotates.Row(key)[index] = Vector3.Zero;
                }
            }
        }

        foreach (var child in gridBase.Transform.Children)
        {
            var obj = child.SceneObject;
            if (obj.CompareTag(LevelTags.CubeStop)) SetFlag(child, 0);
            else if (obj.Name.Contains(LevelTags.SlopeFragment, StringComparison.Ordinal)) ScanSlope(child);
            else if (obj.Name.Contains(LevelTags.CubeAppearFragment, StringComparison.Ordinal)) SetFlag(child, 0);
        }
    }

    /// <summary>
    /// Lengthens the row up to the index with flag 0, so floor may reach past the pattern's length
    /// and any gap before it spawns nothing.
    /// </summary>
    private void EnsureCell(int key, int index)
    {
        var coords = allGridCoords.GetOrAddRow(key);
        var heights = allGridHeights.GetOrAddRow(key);
        var rotates = allGridRotates.GetOrAddRow(key);
        while (coords.Count < index + 1)
        {
            coords.Add(0);
            heights.Add(0f);
            rotates.Add(Vector3.Zero);
        }
    }

    private void ScanSlope(Transform slope)
    {
        var manager = LevelManager.Find(World);
        Transform? down = null, up = null;
        foreach (var part in slope.Children)
        {
            // Tagged parts are registered before the early returns below, so this happens even for
            // a slope without both markers.
            if (part.SceneObject.CompareTag(LevelTags.Slope)) manager.Alive()?.allSlopes.Add(part.SceneObject);
            if (down == null && part.Name == LevelTags.SlopeDown) down = part;
            if (up == null && part.Name == LevelTags.SlopeUpMarker) up = part;
        }
        if (down == null || up == null) return;

        int x = (int)slope.LocalPosition.X, z = (int)slope.LocalPosition.Z;
        Vector3 d = down.Position, u = up.Position;
        int dx = 0, dz = 0;
        Vector3 rotation;
        // Equal x means the slope runs along z. With the lower marker at z 2 and the upper at z 5,
        // dz is 1, the tilt about x is -27.4, and the slope's cell and the next two get 0.34, 0.85
        // and 1.37. A slope diagonal to the grid is left out.
        if (MathF.Abs(d.X - u.X) <= 0.001f)
        {
            if (d.Z == u.Z) return;
            dz = d.Z < u.Z ? 1 : -1;
            rotation = new Vector3(-SlopeAngle * dz, 0, 0);
        }
        else if (MathF.Abs(d.Z - u.Z) <= 0.001f)
        {
            if (d.X == u.X) return;
            dx = d.X < u.X ? 1 : -1;
            rotation = new Vector3(0, 0, SlopeAngle * dx);
        }
        else return;

        for (int i = 0; i < SlopeHeights.Length; i++)
        {
            int cx = x + dx * i, cz = z + dz * i;
            if (!isValidIndex(allGridCoords, cx, cz)) continue;
            // Only height and rotation change here; the flag stays, so a slope cell gets a
            // platform only where floor was laid.
            allGridHeights.Row(cx)[cz] = SlopeHeights[i];
            allGridRotates.Row(cx)[cz] = rotation;
        }
    }

    private void CollectionAllWallCoords()
    {
        var wallsRoot = ldPattern.Alive()?.wallsRoot;
        if (wallsRoot == null) return;
        foreach (var child in wallsRoot.Transform.Children)
        {
            if (child.Name.Contains(LevelTags.WallFragment, StringComparison.Ordinal)) SetFlag(child, 0);
        }
    }

    private void CollectionAllBrickCoords()
    {
        if (IsStart)
        {
            // Keeps the cell where the player starts free of a platform.
            var marker = LevelManager.FindChild(Transform, LevelTags.PlayerStartPos);
            if (marker != null) SetFlag(marker, 0);
        }
        var bricks = ldPattern.Alive()?.groundBricksRoot;
        if (bricks == null) return;
        // Walks a copy of the list, so changes made to the bricks cannot disturb the enumeration.
        foreach (var child in bricks.Transform.Children.ToList())
        {
            var obj = child.SceneObject;
            // Every brick blocks its cell except a corner cube, which leaves the flag as it was.
            if (!obj.CompareTag(LevelTags.CubeCorner)) SetFlag(child, 0);
            if (obj.Name.Contains(LevelTags.NoPuckFragment, StringComparison.Ordinal)) obj.SetActive(false);
            if (obj.CompareTag(LevelTags.Void))
            {
                child.LocalScale = child.LocalScale with { Y = 1f };
                // Only the drawing is switched off; the object itself is not deactivated here.
                if (obj.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
            }
        }
    }

    private void CollectionAllSpawnPuckCoords()
    {
        var manager = LevelManager.Find(World);
        if (manager == null) return;
        foreach (var (key, row) in allGridCoords.Rows)
        {
            var heights = allGridHeights.Row(key);
            var rotates = allGridRotates.Row(key);
            for (int z = 0; z < row.Count; z++)
            {
                if (row[z] == 1) manager.RecordAllSpawnPucks(Transform, key, z, heights[z], rotates[z]);
            }
        }
    }

    /// <summary>Sets the flag of the cell under <paramref name="content"/>, when that cell exists.</summary>
    private void SetFlag(Transform content, int flag)
    {
        // The cast drops the fraction: x -1.5 lands in row -1, and z 2.7 in cell 2.
        int x = (int)content.LocalPosition.X, z = (int)content.LocalPosition.Z;
        if (isValidIndex(allGridCoords, x, z)) allGridCoords.Row(x)[z] = flag;
    }
}
