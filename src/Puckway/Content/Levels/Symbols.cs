using Puckway.Level;

namespace Puckway.Content.Levels;

/// <summary>The grid legend of the level format.</summary>
public static class Symbols
{
    public const char Floor = '.';
    public const char Start = '@';
    public const char Bare = '_';
    public const char GroundBlock = 'o';
    public const char UpperBlock = 'U';
    public const char Wall = '#';
    public const char Stop = 'S';
    public const char Rising = 'R';
    public const char Hole = 'O';
    public const char Key = 'k';
    public const char Slot = '=';
    public const char Entrance = 'E';
    public const char Chasm = ',';

    public const char SideWall = '|';
    public const char SideVoid = '~';
    public const char EdgeCorner = '+';
    public const char EdgeWall = '-';
    public const char EdgeOpening = ':';

    /// <summary>
    /// Corner cubes by their two open sides, drawn as the turn they make (a box-drawing corner, or its plain
    /// letter: r for ┌, q for ┐, L for └, J for ┘).
    /// </summary>
    public static readonly IReadOnlyDictionary<char, (Direction A, Direction B)> Corners = new Dictionary<char, (Direction, Direction)>
    {
        ['┌'] = (Direction.East, Direction.South),
        ['┐'] = (Direction.West, Direction.South),
        ['└'] = (Direction.North, Direction.East),
        ['┘'] = (Direction.North, Direction.West),
        ['r'] = (Direction.East, Direction.South),
        ['q'] = (Direction.West, Direction.South),
        ['L'] = (Direction.North, Direction.East),
        ['J'] = (Direction.North, Direction.West),
    };

    public static readonly IReadOnlyDictionary<char, Direction> Arrows = new Dictionary<char, Direction>
    {
        ['^'] = Direction.North,
        ['v'] = Direction.South,
        ['<'] = Direction.West,
        ['>'] = Direction.East,
    };

    /// <summary>Slope cells by the way they rise; the low end is where the run begins.</summary>
    public static readonly IReadOnlyDictionary<char, Direction> Slopes = new Dictionary<char, Direction>
    {
        ['n'] = Direction.North,
        ['s'] = Direction.South,
        ['e'] = Direction.East,
        ['w'] = Direction.West,
    };

    public static bool IsTeleport(char c) => c is >= '1' and <= '9';

    public static bool IsKnown(char c) =>
        c is Floor or Start or Bare or GroundBlock or UpperBlock or Wall or Stop or Rising or Hole or Key or Slot or Entrance or Chasm
        || Corners.ContainsKey(c) || Arrows.ContainsKey(c) || Slopes.ContainsKey(c) || IsTeleport(c);
}
