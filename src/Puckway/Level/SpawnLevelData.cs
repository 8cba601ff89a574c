using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>One spawn request filed by a pattern: either a loose platform or the pattern's border walls.</summary>
public sealed record SpawnLevelData
{
    public Transform? parent;
    public bool isSpawnPuck;
    public int gridX;
    public int gridY;
    public float height;
    public Vector3 rotate;
    public bool isSpawnBorder;
    public bool isStartPattern;
    public float startOffset;
    public float endOffset;
    public float leftVoid;
    public float leftVoidWidth;
    public float rightVoid;
    public float rightVoidWidth;
}
