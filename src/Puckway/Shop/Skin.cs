using Puckway.Engine.Objects;

namespace Puckway.Shop;

/// <summary>
/// What a shop item costs, on every skin and tile-look template. −1: won only on the unlock-progress screen;
/// 0: a rewarded video; more: that many coins.
/// </summary>
public sealed class Skin : Component
{
    public const int UnlockOnly = -1;
    public const int ByVideo = 0;

    public int Price;

    /// <summary>The name a player reads for the item; the shop shows the id when it is empty.</summary>
    public string Title = "";
}
