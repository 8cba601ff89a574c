/*
 * Builds the finish line at the place LevelLoader gives it, as one more pattern object with the
 * same roots and components as an ordinary pattern. Build walks the document's labels and sets one
 * multiplier ground per label along z, each with its cubes, lamp, text and row of holes, then
 * closes the last row with the finish wall. All row numbers derive from FinishDocument's length
 * and holes per ground, so the layout here and that length formula have to change together.
 */
using System.Numerics;
using Puckway.Engine.Rendering.Particles;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Level;
using static Puckway.Content.ContentKit;

namespace Puckway.Content.Levels;

/// <summary>
/// The finish line: a pattern three cells wide with a lead-in row, then per multiplier ground five finish
/// holes down the centre lane between two ground cubes that light up, then the finish wall. It is a
/// pattern so that it gets borders and the camera knows when the character is in it; its name holds none
/// of the fragments that mark playable patterns.
/// </summary>
public static class FinishBuilder
{
    public const string Name = "FinishLine";
    public const int Width = 3;

    public static SceneObject Build(SceneObject level, FinishDocument doc, Vector3 at, PieceBuilder pieces)
    {
        var obj = Child(level, Name, at);
        var roots = PatternRoots.Create(obj, Width, doc.Length);
        var pattern = obj.AddComponent<LdPattern>();
        pattern.patternLength = doc.Length;
        pattern.patternWidth = Width;
        pattern.gridBase = roots.GridBase;
        pattern.wallsRoot = roots.Walls;
        pattern.groundBricksRoot = roots.GroundBricks;
        pattern.borderRoot = roots.Border.Transform;
        obj.AddComponent<PuckPlacer>();

        var art = pieces.Art;
        var materials = pieces.Materials;
        // Only the lead-in row and the finish wall's row get floor cells; the rows between them
        // are taken up by the side cubes and the holes.
        var floor = new List<(int, int)> { (-1, 0), (0, 0), (1, 0), (-1, doc.Length - 1), (0, doc.Length - 1), (1, doc.Length - 1) };
        var block = art.FinishGroundCube;

        for (int g = 0; g < doc.Labels.Count; g++)
        {
            // Row 0 is the lead-in, so the first ground begins at row 1, the second at row 6 and
            // the third at row 11.
            int first = 1 + g * FinishDocument.HolesPerGround;
            // Z is set to the row number itself, which puts the ground's origin at the start of
            // its five rows. Children at half of HolesPerGround, 2.5, therefore sit in its middle:
            // for the first ground, 3.5 in a span from 1 to 6.
            var ground = Child(roots.Props, "MultiplierGround_" + (g + 1), PieceBuilder.Centre(0, first) with { Z = first });
            Box(ground, new Vector3(0, 0.5f, FinishDocument.HolesPerGround / 2f), new Vector3(0.9f, 1f, FinishDocument.HolesPerGround));
            var sides = new SceneObject[2];
            for (int s = 0; s < 2; s++)
            {
                int x = s == 0 ? -1 : 1;
                var cube = Child(ground, "CubeGround" + (s + 1) + "_Wall", new Vector3(x, 0, FinishDocument.HolesPerGround / 2f), LevelTags.Wall, Layers.Wall);
                Look(cube, block, materials.EndGrid);
                Box(cube, new Vector3(0, LevelTemplates.WallColliderHeight / 2, 0), new Vector3(1, LevelTemplates.WallColliderHeight, FinishDocument.HolesPerGround));
                sides[s] = cube;
            }
            // The lamp changes sides from ground to ground: x is -1 for even g and 1 for odd g.
            var lamp = Child(ground, "Lamp", new Vector3(g % 2 == 0 ? -1 : 1, 0.35f, 0.5f), LevelTags.Light);
            Look(lamp, art.Lamp, materials.Pieces);
            // Painted across the ground's middle, over the lit cubes and the filled holes.
            var label = Child(ground, "MultipText", new Vector3(0, 0.37f, FinishDocument.HolesPerGround / 2f));
            var text = label.AddComponent<WorldText>();
            text.Content = doc.Labels[g];
            text.Height = 0.9f;
            text.Color = Color.White;
            text.ShadowColor = new Color(0.1f, 0.12f, 0.25f, 0.45f);
            text.Facing = WorldTextFacing.Ground;
            // The component gets its cubes and text by reference, so they have to exist before
            // this point.
            var light = ground.AddComponent<LightUp_Ground>();
            light.cubeGround1 = sides[0];
            light.cubeGround2 = sides[1];
            light.MultipText = text;
            ground.AddComponent<FinishGroundTint>();
            // The holes hang under the pattern's ground bricks root and not under the multiplier
            // ground, so their rows count from the pattern's entrance: 6 to 10 for the second
            // ground.
            for (int h = 0; h < FinishDocument.HolesPerGround; h++)
                pieces.Hole(roots.GroundBricks, PieceBuilder.Centre(0, first + h), "CubeHole");
        }

        var wall = Child(roots.Props, LevelTags.CubeHoleVictory, PieceBuilder.Centre(0, doc.Length - 1), LevelTags.CubeHoleVictory, Layers.Wall);
        Look(wall, art.FinishArch, materials.Pieces);
        Box(wall, new Vector3(0, LevelTemplates.WallColliderHeight / 2, 0), new Vector3(Width, LevelTemplates.WallColliderHeight, 1));

        // This is the row of the last hole, just before the wall. With two labels the length is
        // 12, the wall stands in row 11 and the trigger in row 10.
        var confetti = Child(roots.Props, "TriggerConfetti", PieceBuilder.Centre(0, doc.Length - 2));
        Box(confetti, new Vector3(0, 0.5f, 0), Vector3.One);
        var trigger = confetti.AddComponent<TriggerConfetti>();
        trigger.confetti1 = Confetti(confetti, -1.2f);
        trigger.confetti2 = Confetti(confetti, 1.2f);

        Look(Child(obj, "Floor", Vector3.Zero), LevelArt.Floor(Name + "_Floor", floor), materials.EndGrid, isStatic: true);
        pieces.BaseSlab(obj, Width, doc.Length);
        return obj;
    }

    private static SceneObject Confetti(SceneObject parent, float x)
    {
        var obj = Child(parent, "Confetti", new Vector3(x, 1.5f, 0));
        ParticlePresets.Confetti(obj);
        // The effect starts inactive; TriggerConfetti holds the references to both sides' effects.
        obj.SetActive(false);
        return obj;
    }
}
