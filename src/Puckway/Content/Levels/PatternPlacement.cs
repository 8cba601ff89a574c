namespace Puckway.Content.Levels;

/// <summary>
/// Where each section of a level stands. Sections follow each other along +z with a two-row corridor
/// between them (one row of each border), shifted along x so that each exit opening lines up with the next
/// entrance.
/// </summary>
public static class PatternPlacement
{
    public const int Corridor = 2;

    public static List<(int X, int Z)> Place(IReadOnlyList<(int Length, int StartOffset, int EndOffset)> sections)
    {
        var places = new List<(int X, int Z)>();
        int x = 0, z = 0;
        for (int i = 0; i < sections.Count; i++)
        {
            if (i > 0)
            {
                var before = sections[i - 1];
                x += before.EndOffset - sections[i].StartOffset;
                z += before.Length + Corridor;
            }
            places.Add((x, z));
        }
        return places;
    }
}
