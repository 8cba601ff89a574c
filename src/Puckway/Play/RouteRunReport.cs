using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;
using Puckway.Level;

namespace Puckway.Play;

/// <summary>
/// Where the start room shows in the window, for checking the framing at any window size (<c>route</c> in the
/// run report): the window's size, the screen points (pixels, y up) of the start room's cells, each cell's centre
/// and its four corners a quarter of a cell in, and the screen rectangles of the controls a click would reach now.
/// </summary>
public static class RouteRunReport
{
    private static readonly Vector2[] CellPoints = { Vector2.Zero, new(-0.25f, -0.25f), new(0.25f, -0.25f), new(-0.25f, 0.25f), new(0.25f, 0.25f) };

    /// <summary>The start room as the window shows it now.</summary>
    public sealed record View(int Width, int Height, IReadOnlyList<Vector2> Cells, IReadOnlyList<(string Name, UiRect Area)> Controls);

    public static void Register(GameHost host) => host.AddReportField("route", () => Of(host.World) is { } view ? new
    {
        width = view.Width,
        height = view.Height,
        cells = view.Cells.Select(c => new[] { MathF.Round(c.X, 1), MathF.Round(c.Y, 1) }).ToList(),
        controls = view.Controls.Select(c => new { name = c.Name, x = MathF.Round(c.Area.X, 1), y = MathF.Round(c.Area.Y, 1), width = MathF.Round(c.Area.Width, 1), height = MathF.Round(c.Area.Height, 1) }).ToList(),
    } : null);

    /// <summary>The start room's cells and the controls on screen; null before a level with a start room is up.</summary>
    public static View? Of(World world)
    {
        var level = LevelManager.Find(world);
        var cameraObject = world.FindWithTag(Camera.MainCameraTag);
        var camera = cameraObject == null ? null : cameraObject.GetComponent<Camera>();
        if (level == null || camera == null) return null;
        var start = level.ldPatterns.Find(p => p.isStartPattern);
        if (start == null) return null;
        var at = start.Transform.Position;
        int half = (int)(start.patternWidth / 2f);
        var cells = new List<Vector2>();
        for (int x = -half; x <= half; x++)
        {
            for (int z = 0; z < (int)start.patternLength; z++)
            {
                foreach (var p in CellPoints)
                {
                    var screen = camera.WorldToScreenPoint(new Vector3(at.X + x + p.X, 0f, at.Z + z + 0.5f + p.Y));
                    cells.Add(new Vector2(screen.X, screen.Y));
                }
            }
        }
        var scaling = world.Ui.Scaling;
        var controls = world.Ui.ClickableButtonAreas().Select(b => (b.Name, UiRect.FromMinMax(scaling.ToScreen(b.Area.Min), scaling.ToScreen(b.Area.Max)))).ToList();
        return new View(camera.PixelWidth, camera.PixelHeight, cells, controls);
    }

    /// <summary>What is wrong with the view: cells outside the window or under a control (empty when nothing is).</summary>
    public static List<string> Faults(View view)
    {
        var faults = new List<string>();
        var window = new UiRect(0, 0, view.Width, view.Height);
        foreach (var cell in view.Cells)
        {
            if (!window.Contains(cell)) faults.Add($"the cell point {cell} is outside the {view.Width}x{view.Height} window");
            foreach (var (name, area) in view.Controls)
                if (area.Contains(cell)) faults.Add($"the cell point {cell} is under {name} {area}");
        }
        return faults;
    }
}
