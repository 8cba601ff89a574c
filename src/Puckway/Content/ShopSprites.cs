using System.Numerics;
using Puckway.Engine.Resources;
using Puckway.Engine.UI;
using Puckway.Shop;

namespace Puckway.Content;

/// <summary>The shop's tile backgrounds and price badges, drawn as shapes: locked, owned, worn, the badge and the greyed badge of a price not yet affordable.</summary>
public static class ShopSprites
{
    private static readonly UiRect Full = new(0, 0, 1, 1);

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(ShopManager.PriceTagSprite, new Sprite("btn_back_new", new[]
        {
            SpriteShape.RoundedRect(Full, 0.5f, new Vector4(0.8f, 0.42f, 0.16f, 1f)),
            SpriteShape.RoundedRect(new UiRect(0, 0.1f, 1, 0.9f), 0.5f, UiKit.Accent),
        }, aspect: 2.4f));
        resources.Register(ShopManager.PriceTagShortSprite, new Sprite("btn_back_short", new[]
        {
            SpriteShape.RoundedRect(Full, 0.5f, UiKit.SoftLip),
            SpriteShape.RoundedRect(new UiRect(0, 0.1f, 1, 0.9f), 0.5f, UiKit.SoftFace),
        }, aspect: 2.4f));
        resources.Register(ShopManager.LockedBackSprite, Back("back_lock_new", new Vector4(0.72f, 0.76f, 0.84f, 1f), new Vector4(0.82f, 0.85f, 0.91f, 1f)));
        resources.Register(ShopManager.OwnedBackSprite, Back("back_unlock_new", new Vector4(0.86f, 0.88f, 0.92f, 1f), Vector4.One));
        resources.Register(ShopManager.ChosenBackSprite, Back("back_choose_new", UiKit.Good, new Vector4(0.9f, 1f, 0.93f, 1f), rim: true));
    }

    // A card standing on a darker lip along its bottom edge. The worn item's lip also rims the card, so the
    // choice reads at a glance; the others keep the lip to the bottom band, where it shows, instead of a whole
    // card of pixels under the face.
    private static Sprite Back(string name, Vector4 lip, Vector4 face, bool rim = false) => new(name, new[]
    {
        SpriteShape.RoundedRect(rim ? Full : new UiRect(0, 0, 1, 0.3f), rim ? 0.12f : 0.4f, lip),
        SpriteShape.RoundedRect(rim ? new UiRect(0.03f, 0.06f, 0.94f, 0.91f) : new UiRect(0, 0.05f, 1, 0.95f), 0.1f, face),
    }, aspect: 330f / 345f);
}
