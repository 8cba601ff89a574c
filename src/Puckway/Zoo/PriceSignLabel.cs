using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.PlayerData;
using Puckway.Shared;

namespace Puckway.Zoo;

/// <summary>
/// Keeps a locked piece's sign showing what it costs now: the gem price the zoo manager asks for a bridge or
/// a habitat (it falls as earlier purchases use up the table), "Free", or for a dock the level it opens at.
/// </summary>
public sealed class PriceSignLabel : Component
{
    public MapExtensions? extension;
    public WorldText? label;

    protected override void OnUpdate()
    {
        if (extension == null || label == null) return;
        var text = Text(extension);
        if (text != label.Content) label.Content = text;
    }

    private string Text(MapExtensions piece)
    {
        var manager = ZooManager.In(World);
        if (manager == null) return "";
        if (piece.mapExtensionType == MapExtensionType.RVUnlock)
        {
            int level = Profile.In(World)?.Level ?? 1;
            return level >= piece.levelMinToUnlock ? "Video" : "Lv " + piece.levelMinToUnlock;
        }
        if (manager.IsFreeUnlock(piece.idExtension, piece.mapExtensionType)) return "Free";
        int price = piece.mapExtensionType == MapExtensionType.Bridge ? manager.GetBridgeUnlockConsume() : manager.GetHabitatUnlockConsume();
        return price <= 0 ? "Free" : price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
