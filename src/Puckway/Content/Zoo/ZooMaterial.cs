using Puckway.Engine;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Zoo;

/// <summary>The one white material every zoo look draws with (their colours are baked per vertex), one per world.</summary>
public sealed class ZooMaterial
{
    public Material Shared { get; } = new("Zoo_Map", Color.White);

    public static Material Of(World world) => world.Local<ZooMaterial>().Shared;
}
