namespace Puckway.Bench;

/// <summary>One nested entry of the benchmark record.</summary>
public sealed class BigEntry
{
    public int id;
    public int kind;
    public int level;
    public string name = "";
    public int capacity;
    public float weight = 0.5f;
    public List<string> names = new();
}
