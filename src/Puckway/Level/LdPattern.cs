using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>
/// One pattern of a level: a block of floor along +z. On creation it registers with the level manager and
/// files the request for its border walls, with the gaps (voids) measured from its floor bricks.
/// </summary>
public sealed class LdPattern : Component
{
    public float patternLength;
    public float patternWidth;
    public float startXOffset;
    public float endXOffset;
    public SceneObject? gridBase;
    public SceneObject? wallsRoot;
    public SceneObject? groundBricksRoot;
    public Transform? borderRoot;
    public bool isStartPattern;
    public float camOffset;

    protected override void OnCreate()
    {
        SetCubeBottomBorder();
        LevelManager.Find(World)?.RecordLevelParttern(this);
    }

    public void SetCubeBottomBorder()
    {
        if (borderRoot == null) return;
        float leftVoid = 0, leftVoidWidth = 0, rightVoid = 0, rightVoidWidth = 0;
        if (groundBricksRoot != null)
        {
            foreach (var child in groundBricksRoot.Transform.Children)
            {
                if (!child.SceneObject.CompareTag(LevelTags.Void)) continue;
                int px = (int)child.LocalPosition.X;
                float v = (int)child.LocalPosition.Z - (int)(child.LocalScale.Z * 0.5f);
                if (px >= 0)
                {
                    rightVoid = v;
                    rightVoidWidth = child.LocalScale.Z;
                }
                else
                {
                    leftVoid = v;
                    leftVoidWidth = child.LocalScale.Z;
                }
            }
        }
        LevelManager.Find(World)?.RecordAllSpawnBorders(borderRoot, (int)startXOffset, (int)endXOffset,
            leftVoid, leftVoidWidth, rightVoid, rightVoidWidth, isStartPattern);
    }
}
