using System.Numerics;
using Puckway.Content;
using Puckway.Engine.UI;

namespace Puckway.Ads;

/// <summary>What a <see cref="RewardOfferCard"/> says before its video: the reward's icon and the words around it.</summary>
public sealed record RewardOffer(RewardType Type, Sprite Icon, Vector4 IconColor, string Title, string Body, string Watch, string SmallPrint)
{
    /// <summary>A key met on the way: a video wins it, and keys open the locks of the end room.</summary>
    public static RewardOffer Key { get; } = new(RewardType.Get_Keys, Icons.Key, UiKit.KeyAmber, "A key!",
        "Watch a video to get the key", "Get the key", "Keys open the locks at the end of the level");
}
