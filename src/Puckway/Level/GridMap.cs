namespace Puckway.Level;

/// <summary>Rows of cells keyed by the lateral cell x, enumerated in the order the rows were added.</summary>
public sealed class GridMap<T>
{
    private readonly List<int> keys = new();
    private readonly Dictionary<int, List<T>> rows = new();

    public int Count => keys.Count;

    public IReadOnlyList<int> Keys => keys;

    public IEnumerable<(int Key, List<T> Row)> Rows => keys.Select(k => (k, rows[k]));

    public bool ContainsKey(int key) => rows.ContainsKey(key);

    public bool TryGetRow(int key, out List<T> row) => rows.TryGetValue(key, out row!);

    public List<T> Row(int key) => rows[key];

    public List<T> GetOrAddRow(int key)
    {
        if (!rows.TryGetValue(key, out var row))
        {
            row = new List<T>();
            rows.Add(key, row);
            keys.Add(key);
        }
        return row;
    }
}
