using Puckway.Content.Animals;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Play;
using Puckway.Shop;

namespace Puckway.LevelEnd;

/// <summary>
/// A tester's view of the end room (--preview end-room): the level camera is parked where the end view of a
/// won level puts it, over the chest or close on the caged animal, while the level itself runs as usual.
/// </summary>
public sealed class EndRoomPreview : Component
{
    public PreviewChoice choice = new(false, Shared.AnimalType.Rabbit, Shared.AnimalRarity.common);

    /// <summary>Gives level <paramref name="level"/> a roster entry for the previewed animal unless it has one.</summary>
    public static void FillRoster(Engine.World world, int level, PreviewChoice choice)
    {
        var shop = ShopManager.In(world);
        if (shop == null) return;
        int inCycle = (level - 1) % LevelManager.CycleLength + 1;
        if (shop.AnimalUnlockList.Any(e => e.level == inCycle)) return;
        shop.AnimalUnlockList.Add(new AnimalUnlockData
        {
            level = inCycle,
            consumeKeyCount = AnimalTemplates.KeysFor(choice.Rarity),
            animal = world.Resources.Load<Template>(AnimalTemplates.PathOf(choice.Kind)),
            type = choice.Kind,
            rarity = choice.Rarity,
            name = choice.Kind.ToString(),
        });
    }

    protected override void OnLateUpdate()
    {
        var camera = GetComponent<CameraController>();
        var room = LevelManager.Find(World)?.EndRoomPattern;
        if (camera == null || room == null) return;
        camera.Enabled = false;
        Transform.Position = room.isAnimalReward ? camera.AnimalViewPosition(room) : room.GetCameraTargetPos() + camera.levelRewardCameraOffset;
        Transform.EulerAngles = camera.finishLineRotation;
    }
}
