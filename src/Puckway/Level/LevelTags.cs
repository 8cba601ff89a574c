/*
 * Holds the strings by which level code recognises content: some are compared whole as tags, some
 * are searched for inside object names, and some are exact names of child objects. Content must
 * carry the same text, since a string that matches nothing is simply passed over.
 */
namespace Puckway.Level;

/// <summary>The tags, names and name fragments that level content and the game agree on.</summary>
public static class LevelTags
{
    public const string Void = "Void";
    public const string LevelUpWall = "LevelUpWall";
    public const string CubeStop = "CubeStop";
    public const string Slope = "Slope";
    public const string SlopeUp = "SlopeUp";
    public const string CubeCorner = "CubeCorner";
    public const string CubeArrow = "CubeArrow";
    public const string Teleport = "Teleport";
    public const string CubeHole = "CubeHole";
    public const string CubeHoleVictory = "CubeHoleVictory";
    public const string Wall = "Wall";
    public const string Key = "Key";
    public const string Light = "Light";
    public const string Player = "Player";

    public const string SlopeFragment = "_Slope_";
    public const string CubeAppearFragment = "CubeAppear";
    public const string MovingPartFragment = "Cube_MovingPart";
    public const string WallFragment = "Wall";
    public const string NoPuckFragment = "NoPuck";

    /// <summary>
    /// PuckPlacer looks up the first three of these by object name, so SlopeUpMarker is separate
    /// from SlopeUp although both hold the same text.
    /// </summary>
    public const string PlayerStartPos = "PlayerStartPos";
    public const string SlopeDown = "SlopeDown";
    public const string SlopeUpMarker = "SlopeUp";
    public const string ObjectHolder = "ObjectHolder";
}
