using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.Level;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Shop;
using Puckway.Zoo;

namespace Puckway.LevelEnd;

/// <summary>
/// The room behind the finish: a chest for a coin level, or the level's animal in a locked cage. The cage gets
/// as many locks as the animal's keys; each key the result screen spends opens the highest lock still shut,
/// and the door swings open when the animal is rescued. The chest plays its settlement when the character
/// stops in the room. Either way the room tells the level camera where to look.
/// </summary>
public sealed class EndRoom : Component
{
    public const float PartyPopperDelay = 0.8f;
    public const float OpenChestDelay = 1.3f;

    public bool isAnimalReward;
    public SceneObject? levelReward;
    public SceneObject? chestEffect;
    public Animator? chestAnimator;
    public SceneObject? animalCage;
    public SceneObject? locks;
    public Vector3 animalBasePos = new(-0.17f, 0.25f, 0.2f);
    public Vector3 horsePosOffset = new(0, 0, 0.3f);
    public Vector3 rabbbitPosOffset = new(0, 0, -0.7f);
    public Vector3 animalBaseRotate = new(180, 0, -180);
    public Animal? animal;
    public int unlockedNum;

    // The cage's roster entry as the level began: the profile's level moves on the moment the level is won,
    // while the result screen is still opening these locks.
    private AnimalUnlockData? caged;
    private Bounds? cageBounds;

    protected override void OnCreate()
    {
        var manager = LevelManager.Find(World);
        if (manager != null) manager.EndRoomPattern = this;
    }

    protected override void OnStart()
    {
        if (!isAnimalReward)
        {
            if (chestEffect != null) chestEffect.SetActive(false);
            return;
        }
        caged = GetAnimalUnlockData();
        SetAnimal();
        SetLocks();
        EventManager.In(World)?.AddListener(GameEvent.OnConsumeKey, OnConsumeKey);
    }

    protected override void OnDisable() => EventManager.Peek(World).Alive()?.RemoveEvent(GameEvent.OnConsumeKey, OnConsumeKey);

    /// <summary>The roster entry of the level being played (its place in the 40-level cycle), or an empty record.</summary>
    public AnimalUnlockData GetAnimalUnlockData()
    {
        // The level manager plays the profile's level, or the one a tester named with --level.
        int level = LevelManager.Find(World)?.profile.Level ?? Profile.In(World)?.Level ?? 1;
        int inCycle = (((level - 1) % LevelManager.CycleLength) + LevelManager.CycleLength) % LevelManager.CycleLength + 1;
        var roster = ShopManager.In(World)?.AnimalUnlockList;
        if (roster != null)
            foreach (var entry in roster)
                if (entry != null && entry.level == inCycle) return entry;
        return new AnimalUnlockData();
    }

    /// <summary>Puts the level's animal in the cage, facing out, in its rarity's look.</summary>
    public void SetAnimal()
    {
        var d = GetAnimalUnlockData();
        if (d.level == 0) return;
        var made = ZooManager.In(World)?.GetAnimalToInstantiate(d.type);
        if (made == null) return;
        animal = made;
        if (animalCage != null) made.Transform.SetParent(animalCage.Transform);
        var position = animalBasePos;
        if (d.type == AnimalType.Rabbit) position += rabbbitPosOffset;
        else if (d.type == AnimalType.Horse) position += horsePosOffset;
        made.Transform.LocalPosition = position;
        made.Transform.Rotation = Euler.ToQuaternion(animalBaseRotate);
        made.SetAnimalRarity(d.rarity);
        made.SetAnimation("Idle");
    }

    /// <summary>Shows one lock for every key the animal needs and hides the rest.</summary>
    public void SetLocks()
    {
        var d = GetAnimalUnlockData();
        if (d.level == 0 || locks == null) return;
        for (int i = 0; i < locks.Transform.ChildCount; i++)
            locks.Transform.GetChild(i).SceneObject.SetActive(i < d.consumeKeyCount);
    }

    /// <summary>One key spent: the highest lock still shut disappears in its burst.</summary>
    public void OnConsumeKey(GameEvent Event_Type, Component? Sender, object? Param)
    {
        var d = caged ?? GetAnimalUnlockData();
        int i = d.consumeKeyCount - 1 - unlockedNum;
        if (i < 0 || locks == null || i >= locks.Transform.ChildCount) return;
        var padlock = locks.Transform.GetChild(i);
        for (int c = 0; c < padlock.ChildCount; c++)
        {
            var part = padlock.GetChild(c).SceneObject;
            part.SetActive(part.Name == EndRoomStates.LockBurst);
        }
        unlockedNum += 1;
    }

    /// <summary>The chest's settlement: its move, then the popper and the effect at 0.8 s and the opening at 1.3 s on the game clock.</summary>
    public void PlaySettlementAnim()
    {
        if (isAnimalReward) return;
        PlayAndStay(chestAnimator, EndRoomStates.ChestMove);
        Invoke(() =>
        {
            SoundManager.In(World)?.PlaySFX(SoundKeys.PartyPopper, 1f);
            if (chestEffect != null) chestEffect.SetActive(true);
        }, PartyPopperDelay);
        Invoke(() => SoundManager.In(World)?.PlaySFX(SoundKeys.OpenChest, 1f), OpenChestDelay);
    }

    /// <summary>Where the level camera looks while it shows the reward.</summary>
    public Vector3 GetCameraTargetPos()
    {
        if (!isAnimalReward) return levelReward != null ? levelReward.Transform.Position : Vector3.Zero;
        return animal != null ? animal.Transform.Position : Vector3.Zero;
    }

    /// <summary>
    /// The box round the cage with its door shut, its locks and the animal in it, for the camera to frame; none
    /// in a chest room. Taken once, so the door swinging open does not move the view.
    /// </summary>
    public Bounds? GetCameraFrameBounds()
    {
        if (!isAnimalReward || animalCage == null) return null;
        if (cageBounds != null) return cageBounds;
        Bounds? box = null;
        foreach (var renderer in animalCage.GetComponentsInChildren<MeshRenderer>())
            box = box is { } b ? b.Encapsulate(renderer.Bounds) : renderer.Bounds;
        cageBounds = box;
        return box;
    }

    /// <summary>The rescue: the animal rejoices and the cage door swings open.</summary>
    public void UnlockAnimal()
    {
        if (animal != null) animal.SetAnimation("Unlock");
        if (animalCage != null) PlayAndStay(animalCage.GetComponent<Animator>(), EndRoomStates.OpenDoor);
    }

    // An opening move ends open: once it has played, the prize stays in its open pose instead of closing again.
    private static void PlayAndStay(Animator? animator, string state)
    {
        if (animator == null) return;
        if (animator.HasState(EndRoomStates.Open)) animator.DefaultState = EndRoomStates.Open;
        animator.Play(state);
    }
}
