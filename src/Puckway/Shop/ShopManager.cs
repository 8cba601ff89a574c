using Puckway.Shell;

namespace Puckway.Shop;

/// <summary>The shop's manager; here only the animal roster the level end reads.</summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    public List<AnimalUnlockData> AnimalUnlockList = new();
}
