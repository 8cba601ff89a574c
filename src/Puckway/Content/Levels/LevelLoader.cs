/*
 * Builds the scene objects of a level from its parsed document. ToTemplate only wraps the work in
 * a template; Build runs when that template is built, places all sections in one pass and then
 * fills them in order. One PieceBuilder serves the whole level, so what it gathers in one pattern
 * can be linked with another.
 */
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.Content.Levels;

/// <summary>
/// Turns a parsed level into its object template: one pattern object per pattern (with <see cref="LdPattern"/>,
/// <see cref="PuckPlacer"/> and the four roots the scan reads), then the finish line and the end room.
/// </summary>
public static class LevelLoader
{
    public static Template ToTemplate(LevelDocument doc, string name)
    {
        // Only errors stop a level here; a document with nothing but hazards is still built.
        if (!doc.IsValid) throw new ArgumentException($"level '{doc.File}' has errors and cannot be built", nameof(doc));
        return new Template(name, root => Build(root, doc));
    }

    private static void Build(SceneObject root, LevelDocument doc)
    {
        // The finish goes in last, with no side offsets, so places[i] belongs to pattern i and
        // places[^1] to the finish.
        var sections = doc.Patterns.Select(p => (p.Length, p.StartOffset, p.EndOffset)).ToList();
        if (doc.Finish != null) sections.Add((doc.Finish.Length, 0, 0));
        var places = PatternPlacement.Place(sections);
        var pieces = new PieceBuilder(root.World);
        root.AddComponent<LevelTitle>(t => t.title = doc.Title);

        for (int i = 0; i < doc.Patterns.Count; i++)
            BuildPattern(root, doc.Patterns[i], places[i], pieces);
        // Has to wait until every pattern has placed its cells, since only then are all teleports
        // known to the builder.
        pieces.LinkTeleports();

        if (doc.Finish != null)
        {
            var at = places[^1];
            FinishBuilder.Build(root, doc.Finish, new Vector3(at.X, 0, at.Z), pieces);
            // The room's position is measured from the finish line, past its length and a
            // corridor, so a room without a finish is not built.
            if (doc.Room != null) EndRoomBuilder.Build(root, doc.Room, new Vector3(at.X, 0, at.Z + doc.Finish.Length + PatternPlacement.Corridor), pieces);
        }
    }

    private static void BuildPattern(SceneObject level, PatternDocument doc, (int X, int Z) at, PieceBuilder pieces)
    {
        var obj = ContentKit.Child(level, doc.Name, new Vector3(at.X, 0, at.Z));
        var roots = PatternRoots.Create(obj, doc.Width, doc.Length);
        var pattern = obj.AddComponent<LdPattern>();
        pattern.patternLength = doc.Length;
        pattern.patternWidth = doc.Width;
        pattern.startXOffset = doc.StartOffset;
        pattern.endXOffset = doc.EndOffset;
        pattern.isStartPattern = doc.IsStart;
        pattern.camOffset = doc.CamOffset;
        pattern.gridBase = roots.GridBase;
        pattern.wallsRoot = roots.Walls;
        pattern.groundBricksRoot = roots.GroundBricks;
        pattern.borderRoot = roots.Border.Transform;
        obj.AddComponent<PuckPlacer>();

        // Cells leaves out plain floor, so the floor is laid by its own call below, from the whole
        // pattern document.
        foreach (var cell in doc.Cells) pieces.Place(roots, doc, cell);
        pieces.Slopes(roots, doc);
        pieces.Bridge(roots, doc);
        pieces.Voids(roots, doc);
        pieces.Floor(roots, doc);
    }
}
