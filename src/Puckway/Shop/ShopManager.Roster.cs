using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Zoo;

namespace Puckway.Shop;

// The animal roster of the current 40-level cycle: which animal, of which rarity, waits in the cage of
// each animal level. Drawn on the cycle's first level and kept in the profile with the epic cage's index,
// so that a restart rebuilds exactly the roster that was drawn.
public sealed partial class ShopManager
{
    public const string AnimalTemplatePrefix = "Entities/Templates/Animals/Zoo_Animal_";

    /// <summary>Levels of the cycle with an animal cage; roster entry i belongs to entry i.</summary>
    public readonly int[] AnimalInLevel = AnimalLevels.ToArray();

    /// <summary>Levels of the cycle with an animal cage, as data the level tools read too.</summary>
    public static readonly IReadOnlyList<int> AnimalLevels = [4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 30, 32, 34, 36, 38, 40];

    /// <summary>The roster: entry i waits in the cage of level <see cref="AnimalInLevel"/>[i].</summary>
    public readonly List<AnimalUnlockData> AnimalUnlockList = new();

    /// <summary>The roster's animal types in level order, as the profile keeps them.</summary>
    public List<int> randomList = new();

    /// <summary>The roster index whose animal is epic; −1 none. Drawn from 0–99, so most cycles have none.</summary>
    public int epicIdx = -1;

    /// <summary>The first four animals of the very first cycle: Rabbit, Pig, Rabbit, Alpaca.</summary>
    public readonly int[] fixedList = { 10, 9, 10, 1 };

    private const int AnimalTypeCount = 12;
    private const int ChosenTypes = 8;
    private const int ThirdCopies = 3;
    private const int EpicDraw = 100;

    /// <summary>
    /// Readies the roster for a level about to be played: the cycle's first level draws a new one (the very
    /// first cycle with its fixed opening), any other level rebuilds the stored one.
    /// </summary>
    public void PrepareRosterFor(int level)
    {
        int cycle = LevelManager.CycleLength;
        int idx = ((level - 1) % cycle + cycle) % cycle;
        bool firstRandom = level <= cycle;
        if (idx == 0) GenerateRandomAnimal(firstRandom);
        else CheckAnimalList(firstRandom);
    }

    public void AddNewAnimal(int type_num, int level_idx)
    {
        var type = (AnimalType)type_num;
        var name = type.ToString();
        var template = World.Resources.Load<Template>(AnimalTemplatePrefix + name);
        var rarity = RarityOf(level_idx, epicIdx);
        AnimalUnlockList.Add(new AnimalUnlockData
        {
            level = AnimalInLevel[level_idx],
            consumeKeyCount = KeysFor(template, name, rarity),
            animal = template,
            type = type,
            rarity = rarity,
            name = name,
        });
    }

    /// <summary>The rarity of roster entry <paramref name="level_idx"/>: every fifth from the fourth is rare, the drawn one epic.</summary>
    public static AnimalRarity RarityOf(int level_idx, int epicIdx) =>
        level_idx == epicIdx ? AnimalRarity.epic
        : (level_idx + 2) % 5 == 0 ? AnimalRarity.rare
        : AnimalRarity.common;

    private int KeysFor(Template? template, string name, AnimalRarity rarity)
    {
        var warned = World.Local<WarnedAnimals>().Names;
        if (template == null)
        {
            // Said once, and not as a warning: a build without the zoo's animals still plays every level.
            if (warned.Add(name)) World.Log.Info($"ShopManager: no animal template {AnimalTemplatePrefix}{name}; its cage holds no animal and needs no keys");
            return 0;
        }
        var root = template.GetPrototype(World).Transform;
        var variation = (int)rarity < root.ChildCount ? root.GetChild((int)rarity).SceneObject.GetComponent<AnimalVariation>() : null;
        if (variation == null)
        {
            if (warned.Add(name + "/" + rarity)) World.Log.Warning($"ShopManager: animal template {template.Name} has no {rarity} variation; its cage needs no keys");
            return 0;
        }
        return variation.numberOfLockNeeded;
    }

    public void GenerateRandomAnimal(bool firstRandom)
    {
        var random = World.Random;
        AnimalUnlockList.Clear();
        randomList = new List<int>();
        var pool = new List<int>();
        for (int t = 1; t <= AnimalTypeCount; t++) pool.Add(t);
        var pairs = new List<int>();
        var singles = new List<int>();
        for (int n = 0; n < ChosenTypes; n++)
        {
            int i = random.Range(0, pool.Count);
            pairs.Add(pool[i]);
            pairs.Add(pool[i]);
            singles.Add(pool[i]);
            pool.RemoveAt(i);
        }
        for (int n = 0; n < ThirdCopies; n++)
        {
            int i = random.Range(0, singles.Count);
            pairs.Add(singles[i]);
            singles.RemoveAt(i);
        }

        int start = 0;
        if (firstRandom)
        {
            randomList = new List<int>(fixedList);
            epicIdx = -1;
            for (int idx = 0; idx < fixedList.Length; idx++) AddNewAnimal(fixedList[idx], idx);
            start = fixedList.Length;
        }
        else epicIdx = random.Range(0, EpicDraw);

        for (int idx = start; idx < AnimalInLevel.Length && pairs.Count > 0; idx++)
        {
            int i = random.Range(0, pairs.Count);
            AddNewAnimal(pairs[i], idx);
            randomList.Add(pairs[i]);
            pairs.RemoveAt(i);
        }

        if (Profile.In(World) is { } profile)
        {
            // The profile keeps its own copy: the roster's list may be drawn again while the profile saves.
            profile.RandomAnimalList = new List<int>(randomList);
            profile.EpicIdx = epicIdx;
        }
    }

    public void CheckAnimalList(bool firstRandom)
    {
        var profile = Profile.In(World);
        randomList = profile != null ? new List<int>(profile.RandomAnimalList) : new List<int>();
        epicIdx = profile != null ? profile.EpicIdx : -1;
        if (randomList.Count != AnimalInLevel.Length || !randomList.TrueForAll(IsAnimalType))
        {
            GenerateRandomAnimal(firstRandom);
            return;
        }
        if (AnimalUnlockList.Count == randomList.Count) return;
        AnimalUnlockList.Clear();
        for (int idx = 0; idx < AnimalInLevel.Length; idx++) AddNewAnimal(randomList[idx], idx);
    }

    private static bool IsAnimalType(int value) => value >= 1 && value <= AnimalTypeCount;

    private sealed class WarnedAnimals
    {
        public readonly HashSet<string> Names = new();
    }
}
