using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;

namespace Puckway.Zoo;

/// <summary>
/// Keeps a locked piece's sign showing what it costs now: the gem price the zoo manager asks for a bridge or
/// a habitat (it falls as earlier purchases use up the table), "Free", or for a dock the level it opens at.
/// </summary>
public sealed class PriceSignLabel : Component
{
    public MapExtensions? extension;
    public WorldText? label;

    // Prices step only with purchases, so the sign is written when one is announced, not every frame.
    protected override void OnEnable()
    {
        EventManager.In(World)?.AddListener(GameEvent.OnUnlockExtension, OnUnlockExtension);
        Refresh();
    }

    protected override void OnDisable() => EventManager.Peek(World).Alive()?.RemoveEvent(GameEvent.OnUnlockExtension, OnUnlockExtension);

    protected override void OnStart() => Refresh();

    public void OnUnlockExtension(GameEvent Event_Type, Component? Sender, object? Param) => Refresh();

    private void Refresh()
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
