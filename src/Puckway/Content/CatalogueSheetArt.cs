/*
 * Builds the step and pedestal meshes and one material in the constructor, then hangs them on
 * scene objects: Step makes a new object at a row's place, while Pedestal adds a child to a stand
 * the caller has already made.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;

namespace Puckway.Content;

/// <summary>The catalogue sheet's furniture: a step under every row and a round pedestal under every item, meshes shared.</summary>
public sealed class CatalogueSheetArt
{
    /// <summary>
    /// Equals the top of the two stacked cylinders built in the constructor, 0.16 for the base plus
    /// 0.06 for the cap; items are placed at this height, so change them together.
    /// </summary>
    public const float PedestalTop = 0.22f;
    public const float StepHalfDepth = 0.75f;
    public const float StepHeight = CatalogueGrid.RiserStep;

    private readonly World world;
    private readonly CatalogueGrid grid;
    private readonly Mesh step;
    private readonly Mesh pedestal;
    private readonly Material material = new("CatalogueSheet_Furniture", Color.White);

    public CatalogueSheetArt(World world, CatalogueGrid grid)
    {
        this.world = world;
        this.grid = grid;
        var meshes = SharedMeshes.Of(world);
        // The box's centre sits half its height down, so its top is at y = 0, where the pedestals
        // start.
        step = meshes.Get($"CatalogueSheet_Step{grid.Columns}", b => b.AddBox(
            new Vector3(grid.Width + 0.4f, StepHeight, 2 * StepHalfDepth), Color.FromHex("#E9E4D8"), new Vector3(0, -StepHeight / 2, 0)));
        pedestal = meshes.Get("CatalogueSheet_Pedestal", b => b
            .AddCylinder(0.62f, 0.16f, 24, Color.FromHex("#FFFFFF"), new Vector3(0, 0.08f, 0))
            .AddCylinder(0.56f, 0.06f, 24, Color.FromHex("#FFC83D"), new Vector3(0, 0.19f, 0)));
    }

    public void Step(int row)
    {
        var obj = world.CreateObject("Step_" + row);
        obj.Transform.Position = grid.RowAt(row);
        ContentKit.Look(obj, step, material, isStatic: true);
    }

    public void Pedestal(SceneObject stand) => ContentKit.Look(ContentKit.Child(stand, "Pedestal", Vector3.Zero), pedestal, material, isStatic: true);
}
