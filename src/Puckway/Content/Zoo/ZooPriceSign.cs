using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// The sign over a piece still to be built: a board on a post with a gem and the price (or, for a dock, the
/// video badge and the level it opens at). The board stands upright facing the camera's fixed heading.
/// </summary>
public static class ZooPriceSign
{
    private static readonly Color Ink = Color.FromHex("#2B3350");
    public const float BoardHeight = 1.25f;

    /// <summary>Degrees the board leans back from upright, about half the camera's pitch.</summary>
    private const float BoardLean = 30f;

    public static SceneObject Build(SceneObject parent, MapExtensions extension, Vector3 at, Material material)
    {
        var sign = ContentKit.Child(parent, "PriceSign", Vector3.Zero);
        sign.Transform.Position = at;
        bool video = extension.mapExtensionType == Puckway.Shared.MapExtensionType.RVUnlock;
        var post = SharedMeshes.Of(parent.World).Get("Zoo_Sign_Post", b =>
            b.AddBox(new Vector3(0.12f, BoardHeight, 0.12f), ZooArtKit.WoodDark, new Vector3(0, ZooArtKit.WaterLevel + BoardHeight / 2, 0.1f)));
        ContentKit.Look(sign, post, material);
        // The board leans back on its post toward the camera above, so that its price reads on a sign at the
        // bottom of the view (seen from high above) as well as on one far off.
        var board = ContentKit.Child(sign, "Board", new Vector3(0, BoardHeight - 0.05f, 0));
        board.Transform.EulerAngles = new Vector3(BoardLean, 0, 0);
        var face = SharedMeshes.Of(parent.World).Get(video ? "Zoo_Sign_Video" : "Zoo_Sign_Gem", b =>
        {
            b.AddBox(new Vector3(2.1f, 0.8f, 0.1f), ZooArtKit.WoodDark, Vector3.Zero);
            b.AddBox(new Vector3(1.96f, 0.66f, 0.04f), ZooArtKit.White, new Vector3(0, 0, -0.06f));
            if (video)
            {
                b.AddBox(new Vector3(0.56f, 0.42f, 0.05f), ZooArtKit.Video, new Vector3(-0.58f, 0, -0.1f));
                b.AddCone(0.14f, 0.05f, 3, ZooArtKit.White, new Vector3(-0.56f, 0, -0.14f), new Vector3(-90, 0, 90));
            }
            else b.GemShape(new Vector3(-0.6f, 0, -0.15f), 0.42f);
            return b;
        });
        ContentKit.Look(board, face, material);
        var label = ContentKit.Child(board, "Price", new Vector3(0.28f, -0.02f, -0.3f)).AddComponent<WorldText>(t =>
        {
            t.Facing = WorldTextFacing.Camera;
            t.Height = 0.46f;
            t.Color = Ink;
            t.Bold = true;
        });
        sign.AddComponent<PriceSignLabel>(p =>
        {
            p.extension = extension;
            p.label = label;
        });
        return sign;
    }
}
