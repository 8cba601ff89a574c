namespace Puckway.PlayerData;

/// <summary>
/// Everything the player keeps between launches. The field names and their order are the saved JSON's keys
/// and key order, so they stay exactly as they are, spelling included.
/// </summary>
public sealed class UserData
{
    public const string DefaultLoginDay = "2023-6-12";

    public bool firstOpen = true;
    public bool rateShowed;
    public int coins;
    public int gems;
    public int keys;
    public int level = 1;
    public int bestScore;
    public List<string> ownedSkins = new() { "Skin00" };
    public List<string> ownedTiles = new() { "Tile00" };
    public string[] currentLook = { "Skin00", "Tile00" };
    public float unlockProgress;
    public string unlockID = "";
    public int unlockCategory;
    public List<string> ignoreList = new();
    public int continueDay;
    public string loginDay = DefaultLoginDay;
    public bool getGift;
    public List<int> randomAnimalList = new();
    public int epicIdx = -1;
    public List<AnimalVariationSerializable> unlockAnimals = new();
    public List<ZooExtentionData> zooExtentionDatas = new();
    /// <summary>The wall-clock time the last zoo visit began or ended; "" before the first visit.</summary>
    public string lastZooVisit = "";
}
