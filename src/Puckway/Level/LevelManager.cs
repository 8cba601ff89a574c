using System.Globalization;
using System.Numerics;
using Puckway.Content;
using Puckway.LevelEnd;
using Puckway.Engine;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Shell;

namespace Puckway.Level;

/// <summary>
/// Loads the designed level for the profile's level number, puts the character on its start marker, and
/// builds the loose platforms and border walls the patterns asked for, one request per frame. It belongs to
/// the level scene and ends with it: every level is played in a fresh load of that scene, so a manager kept
/// across loads would pile up one stale instance per level played.
/// </summary>
public sealed class LevelManager : Component
{
    public const string LevelFolder = "Levels/";
    public const string PuckTemplateFolder = "Entities/Templates/PuckTemplate/";

    /// <summary>Templates in the cycle of levels: level 41 plays the first one again.</summary>
    public const int CycleLength = 40;

    /// <summary>Level templates in the cycle; raised to 1 when a level is created.</summary>
    public int maxLevelCount = CycleLength;

    public IPlayerHost? playerController;
    public EndRoom? EndRoomPattern;

    public bool isTest;
    public bool directToEnd;
    public int finishMoveStepCount;
    public bool dontConsumePuck;

    public readonly List<SpawnLevelData> spawnLevelDatas = new();
    public SceneObject? curLevel;
    public int curSpawnPuckDataIdx;
    public int curGroundColorIdx;
    public readonly List<LdPattern> ldPatterns = new();
    public Color[] finishGroundColors = { Color.White };
    public Template? puckTemplate;
    public Template? cornerTemplate;
    public Template? straightTemplate;
    public Template? centerTemplate;
    public float maxPlatformHeight;
    public readonly List<SceneObject> allSlopes = new();

    /// <summary>Where the level number and the tile look come from.</summary>
    public ILevelProfile profile = new FixedLevelProfile(1);

    /// <summary>The resource path of a level to play instead of the profile's level (the --level-file switch).</summary>
    public string? levelPathOverride;

    /// <summary>The resource path of the level built (set by <see cref="CreateLevel"/>).</summary>
    public string? levelResourcePath;

    /// <summary>The level manager of the loaded scene's manager holder, or the one found last time.</summary>
    [LiveOrNull]
    public static LevelManager? Find(World world) => MangerContains.Lookup(world, h => h.levelManager as LevelManager);

    /// <summary>"level007" for level 7; level numbers cycle through <paramref name="count"/> templates.</summary>
    public static string TemplateName(int level, int count)
    {
        count = Math.Max(1, count);
        int n = level % count;
        if (n <= 0) n += count;
        return "level" + n.ToString(CultureInfo.InvariantCulture).PadLeft(3, '0');
    }

    protected override void OnCreate()
    {
        if (playerController != null && !playerController.isInZoo) CreateLevel();
    }

    protected override void OnStart()
    {
        if (playerController == null || playerController.isInZoo) return;
        SetPlayerStartPos();
        // Starts the zoo's clock of time away: the diamonds made while the player is in the levels.
        if (profile.AccumulatedSpawnDiamondTime == 0) profile.AccumulatedSpawnDiamondTime = (float)World.Time.Time;
    }

    public void CreateLevel()
    {
        maxLevelCount = Math.Max(1, maxLevelCount);
        var name = TemplateName(profile.Level, maxLevelCount);
        var path = LevelFolder + name;
        if (levelPathOverride != null)
        {
            path = levelPathOverride;
            name = levelPathOverride[(levelPathOverride.LastIndexOf('/') + 1)..];
        }
        levelResourcePath = path;
        var template = World.Resources.Contains(path) ? World.Resources.Load<Template>(path) : null;
        if (template == null)
        {
            World.Log.Error(name + " not found!");
            curLevel = null;
            return;
        }
        curLevel = Instantiate(template);
    }

    public void SetPlayerStartPos()
    {
        if (curLevel == null || playerController == null) return;
        var position = Vector3.Zero;
        var marker = FindChild(curLevel.Transform, LevelTags.PlayerStartPos);
        if (marker == null) World.Log.Warning("PlayerStartPoS not found");
        else
        {
            position = marker.Position;
            marker.SceneObject.SetActive(false);
        }
        if (isTest && directToEnd) position = GetTestEndPos();
        playerController.PlacePlayer(position);
    }

    /// <summary>Depth-first search below <paramref name="parent"/> for the first object named exactly <paramref name="childName"/>.</summary>
    public static Transform? FindChild(Transform parent, string childName)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == childName) return child;
            var found = FindChild(child, childName);
            if (found != null) return found;
        }
        return null;
    }

    public void RecordLevelParttern(LdPattern pattern)
    {
        if (!ldPatterns.Contains(pattern)) ldPatterns.Add(pattern);
    }

    public void RecordAllSpawnPucks(Transform parent, int gridX, int gridY, float height, Vector3 rotate) =>
        spawnLevelDatas.Add(new SpawnLevelData
        {
            parent = parent, isSpawnPuck = true, gridX = gridX, gridY = gridY, height = height, rotate = rotate,
        });

    public void RecordAllSpawnBorders(Transform parent, int startOffset, int endOffset, float leftVoid, float leftVoidWidth,
        float rightVoid, float rightVoidWidth, bool isStartPattern) =>
        spawnLevelDatas.Add(new SpawnLevelData
        {
            parent = parent, isSpawnBorder = true, isStartPattern = isStartPattern, startOffset = startOffset, endOffset = endOffset,
            leftVoid = leftVoid, leftVoidWidth = leftVoidWidth, rightVoid = rightVoid, rightVoidWidth = rightVoidWidth,
        });

    protected override void OnUpdate()
    {
        if (curSpawnPuckDataIdx >= spawnLevelDatas.Count) return;
        var record = spawnLevelDatas[curSpawnPuckDataIdx];
        if (record.isSpawnPuck) SpawnPuck(record);
        else if (record.isSpawnBorder) SpawnBorder(record);
        curSpawnPuckDataIdx++;
    }

    public void SpawnPuck(SpawnLevelData record)
    {
        if (puckTemplate == null)
        {
            puckTemplate = LookTemplates.Tile(World, profile.TileLook);
            if (puckTemplate == null) return;
        }
        var puck = Instantiate(puckTemplate, record.parent);
        puck.Layer = Layers.Puck;
        if (puck.GetComponent<BoxCollider>() is { } collider)
        {
            collider.IsTrigger = true;
            collider.Enabled = true;
        }
        puck.Transform.LocalPosition = new Vector3(record.gridX, record.height, record.gridY + 0.5f);
        puck.Transform.Rotation = Euler.ToQuaternion(record.rotate);
        maxPlatformHeight = Math.Max(maxPlatformHeight, record.height);
    }

    public void SpawnBorder(SpawnLevelData record)
    {
        if (cornerTemplate == null || straightTemplate == null || centerTemplate == null || record.parent == null) return;
        foreach (var piece in BorderLayout.Pieces(record, record.parent.LocalScale))
        {
            var template = piece.Kind switch
            {
                BorderPieceKind.Corner => cornerTemplate,
                BorderPieceKind.Opening => centerTemplate,
                _ => straightTemplate,
            };
            var obj = Instantiate(template, record.parent);
            obj.Layer = Layers.Wall;
            obj.Transform.LocalScale = piece.Scale;
            obj.Transform.LocalPosition = piece.Position;
            if (piece.Yaw is { } yaw) obj.Transform.Rotation = Euler.ToQuaternion(0, yaw, 0);
        }
    }

    public Color GetNextGroundColor()
    {
        int i = Math.Min(curGroundColorIdx, finishGroundColors.Length - 1);
        curGroundColorIdx = i + 1;
        return finishGroundColors[i];
    }

    public LdPattern? GetCurrentPattern()
    {
        if (playerController == null) return null;
        float z = playerController.Position.Z;
        LdPattern? best = null;
        foreach (var pattern in ldPatterns)
        {
            if (pattern == null) continue;
            float pz = pattern.Transform.Position.Z;
            if (pz <= z && (best == null || pz > best.Transform.Position.Z)) best = pattern;
        }
        return best;
    }

    public Vector3 GetTestEndPos()
    {
        LdPattern? best = null;
        foreach (var pattern in ldPatterns)
        {
            if (pattern == null) continue;
            var name = pattern.Name;
            if (!name.Contains("Pattern", StringComparison.Ordinal) && !name.Contains("Tuto", StringComparison.Ordinal) && !name.Contains("Pat", StringComparison.Ordinal)) continue;
            if (best == null || pattern.Transform.Position.Z > best.Transform.Position.Z) best = pattern;
        }
        if (best == null) return Vector3.Zero;
        var p = best.Transform.Position;
        return new Vector3(p.X + best.endXOffset, 0, p.Z + best.patternLength - 1);
    }

    public static void MoveToFinishLine(World world)
    {
        var manager = Find(world);
        if (manager != null && manager.playerController != null) manager.playerController.PlacePlayer(manager.GetTestEndPos());
    }

    /// <summary>Rescues a character that fell into a void (for testers; the level HUD rescues through the event bus).</summary>
    public static void SaveFall(World world) => Find(world)?.playerController?.OnLevelFallSaved(GameEvent.OnLevelFallSaved, null, null);
}
