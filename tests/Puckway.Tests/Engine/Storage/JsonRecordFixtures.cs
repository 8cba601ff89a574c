/*
 * Plain record types for the JSON record tests, covering numbers, text, enums, nested structs and
 * classes, lists and arrays.
 */
namespace Puckway.Tests.Engine.Storage;

public enum Mood
{
    Calm,
    /// <summary>
    /// Its value differs from its position, so a saved 5 shows that the value is written.
    /// </summary>
    Busy = 5,
}

public struct Cell
{
    public int x;
    public int z;
}

public class Pen
{
    public int count;
    public Mood mood;
    public List<string>? names;
}

/// <summary>Fields deliberately not in alphabetical order, with non-trivial defaults.</summary>
public class SaveSample
{
    public bool firstOpen = true;
    public int coins;
    public int level = 1;
    public long big;
    public float progress;
    public double precise;
    public string loginDay = "2023-6-12";
    public string? note;
    public List<string> owned = new() { "Skin00" };
    public string[] look = { "Skin00", "Tile00" };
    public List<int> roster = new();
    public Cell cell;
    public Pen? pen;
    public List<Pen> pens = new();
    public Mood mood;
    /// <summary>
    /// A property, not a field, so it must not appear in the saved text.
    /// </summary>
    public int notSavedProperty { get; set; } = 9;
}

public class WithDictionary
{
    public Dictionary<string, int> map = new();
}
