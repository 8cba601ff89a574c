using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.PlayerData;

// The zoo records: unlocked extensions, habitat levels and the animals waiting for a habitat. An animal
// type lives in at most one habitat.
public sealed partial class Profile
{
    public bool IsUnlockExtension(int idExtension) => GetZooExtentionData(idExtension) != null;

    public ZooExtentionData? GetZooExtentionData(int idExtension)
    {
        var records = data.zooExtentionDatas;
        for (int i = 0; i < records.Count; i++)
            if (records[i].idExtensions == idExtension) return records[i];
        return null;
    }

    /// <summary>The live list, in unlock order.</summary>
    public List<ZooExtentionData> GetAllZooExtensionDatas() => data.zooExtentionDatas;

    /// <summary>Records a newly unlocked extension; an id already unlocked changes nothing. Posts nothing: callers announce it.</summary>
    public void UnlockExtension(int idExtension, MapExtensionType mapExtensionType)
    {
        if (IsUnlockExtension(idExtension)) return;
        data.zooExtentionDatas.Add(new ZooExtentionData
        {
            idExtensions = idExtension,
            extentionType = mapExtensionType,
            levelHabitat = mapExtensionType == MapExtensionType.Habitat ? 1 : 0,
            animalType = AnimalType.none,
        });
        MarkDirty();
    }

    public int GetHabitatLevel(int idExtension) => GetZooExtentionData(idExtension)?.levelHabitat ?? 0;

    public void UpgradeHabitatLevel(int idExtension)
    {
        var record = GetZooExtentionData(idExtension);
        if (record == null || record.extentionType != MapExtensionType.Habitat) return;
        record.levelHabitat++;
        var zoo = World.FindObjectOfType<IHabitatRules>();
        record.numberOfAnimalsMax = Capacity(zoo, record.animalType, record.levelHabitat);
        Post(GameEvent.OnUpgradeHabitat, zoo?.UpgradeEventSender, idExtension);
        MarkDirty();
    }

    /// <summary>Adds a waiting animal holding a copy of the description's values.</summary>
    public void UnlockAnimal(AnimalVariation animalVariation)
    {
        data.unlockAnimals.Add(animalVariation.TransformAVS());
        MarkDirty();
    }

    /// <summary>The live list of animals waiting for a habitat.</summary>
    public List<AnimalVariationSerializable> GetunlockAnimals() => data.unlockAnimals;

    /// <summary>Moves the first waiting animal that belongs in this habitat into it; at most one per call.</summary>
    public void PlaceHabitatAnimal(int idExtension)
    {
        var record = GetZooExtentionData(idExtension);
        if (record == null) return;
        if (record.animalType != AnimalType.none && record.numberOfAnimals >= record.numberOfAnimalsMax) return;
        int taken = FindAnimalFor(record);
        if (taken < 0) return;
        var animal = data.unlockAnimals[taken];
        record.numberOfAnimalsMax = Capacity(World.FindObjectOfType<IHabitatRules>(), animal.animalType, record.levelHabitat);
        record.animalType = animal.animalType;
        (record.allAnimalsVariationsInThisHabitat ??= new List<AnimalVariationSerializable>()).Add(animal);
        record.numberOfAnimals++;
        data.unlockAnimals.RemoveAt(taken);
        Post(GameEvent.OnPlaceAnimal, this, record);
        MarkDirty();
    }

    private int FindAnimalFor(ZooExtentionData habitat)
    {
        var waiting = data.unlockAnimals;
        for (int i = 0; i < waiting.Count; i++)
        {
            var type = waiting[i].animalType;
            if (HeldElsewhere(type, habitat.idExtensions)) continue;
            if (habitat.animalType == AnimalType.none || habitat.animalType == type) return i;
        }
        return -1;
    }

    private bool HeldElsewhere(AnimalType type, int idExtension)
    {
        foreach (var other in data.zooExtentionDatas)
            if (other.idExtensions != idExtension && other.animalType == type) return true;
        return false;
    }

    private static int Capacity(IHabitatRules? zoo, AnimalType animalType, int habitatLevel) =>
        zoo?.GetMaxAnimalCountInHabitat(animalType, habitatLevel) ?? HabitatCapacity.Max(animalType, habitatLevel);
}
