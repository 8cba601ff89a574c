using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Zoo;

/// <summary>
/// A habitat of the zoo map, on the same object as its <see cref="MapExtensions"/>: it shows the evolution of
/// its level with the railings toward its two linked extensions, and the animals living in it, who move in
/// from the waiting list one per second while they fit (ZooHabitat.Animals.cs).
/// </summary>
public sealed partial class ZooHabitat : Component
{
    public const string FirstRailingName = "Rambarde";
    public const string SecondRailingName = "Rambarde.1";

    /// <summary>The look per level: entry level − 1 is shown at that level.</summary>
    public List<SceneObject> evolutions = new();
    public int idExtension;

    private bool listening;

    protected override void OnCreate()
    {
        if (GetComponent<MapExtensions>() is { } extension) TakeIdFrom(extension);
    }

    // Listening follows the enabled state, so a habitat switched off and on again still hears the map.
    protected override void OnEnable()
    {
        if (listening || EventManager.In(World) is not { } bus) return;
        bus.AddListener(GameEvent.OnUnlockBridge, OnUnlockBridge);
        bus.AddListener(GameEvent.OnUpgradeHabitat, OnUpgradeHabitat);
        bus.AddListener(GameEvent.OnPlaceAnimal, OnPlaceAnimal);
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        if (EventManager.Peek(World).Alive() is not { } bus) return;
        bus.RemoveEvent(GameEvent.OnUnlockBridge, OnUnlockBridge);
        bus.RemoveEvent(GameEvent.OnUpgradeHabitat, OnUpgradeHabitat);
        bus.RemoveEvent(GameEvent.OnPlaceAnimal, OnPlaceAnimal);
    }

    /// <summary>Takes the extension's id and hands it to every evolution, whose upgrade trigger names the habitat by it.</summary>
    public void TakeIdFrom(MapExtensions extension)
    {
        idExtension = extension.idExtension;
        foreach (var evolution in evolutions)
            if (evolution != null && evolution.GetComponent<EvolutionHabitat>() is { } e) e.idExtension = idExtension;
    }

    /// <summary>
    /// Shows the evolution of <paramref name="levelUpgrade"/> and no other, with its railings open toward the
    /// unlocked links; after a purchase the walker is put on its nearest corner. Then one waiting animal may move in.
    /// </summary>
    public void UpdateUpgrade(int levelUpgrade, bool onBuyingExtention)
    {
        int shown = EvolutionIndexOf(levelUpgrade);
        // Only one look at a time, whatever the map was built with: a level-3 habitat shows neither of the
        // lower ones, and a locked one shows none.
        for (int i = 0; i < evolutions.Count; i++)
            if (evolutions[i] != null) evolutions[i].SetActive(i == shown);
        if (shown < 0) return;

        var evolution = evolutions[shown];
        SetRailings(evolution);
        var walker = ZooManager.In(World)?.playerController;
        if (onBuyingExtention && walker != null && evolution.GetComponent<EvolutionHabitat>() is { } corners)
            walker.PlaceOnZooCorner(corners.ReturnClosestPosition(walker.Transform));
        PlaceHabitatAnimal();
    }

    public void OnUpgradeHabitat(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is not int id || id != idExtension) return;
        UpdateUpgrade(Profile.In(World)?.GetHabitatLevel(idExtension) ?? 0, true);
        ZooManager.In(World)?.PlayUnlockExtensionEffect(Transform.Position);
    }

    /// <summary>A bought bridge takes down the railing of the shown evolution that faces it.</summary>
    public void OnUnlockBridge(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is not int bridge || Profile.In(World) is not { } profile || !profile.IsUnlockExtension(idExtension)) return;
        int shown = EvolutionIndexOf(profile.GetHabitatLevel(idExtension));
        if (shown < 0 || evolutions[shown] == null) return;
        var links = Links();
        if (bridge == links[0]) Railing(evolutions[shown], FirstRailingName)?.SetActive(false);
        if (bridge == links[1]) Railing(evolutions[shown], SecondRailingName)?.SetActive(false);
    }

    /// <summary>The evolution shown at a level: none at 0, the last one for a level past the evolutions.</summary>
    private int EvolutionIndexOf(int level) => level <= 0 || evolutions.Count == 0 ? -1 : Math.Min(level, evolutions.Count) - 1;

    private void SetRailings(SceneObject evolution)
    {
        var profile = Profile.In(World);
        var links = Links();
        Railing(evolution, FirstRailingName)?.SetActive(profile == null || !profile.IsUnlockExtension(links[0]));
        Railing(evolution, SecondRailingName)?.SetActive(profile == null || !profile.IsUnlockExtension(links[1]));
    }

    private int[] Links() => ZooManager.In(World)?.GetRambardeLinkExtensionIds(idExtension) ?? [0, 0];

    [LiveOrNull]
    private static SceneObject? Railing(SceneObject evolution, string name) => evolution.Transform.Find(name) is { } t ? t.SceneObject : null;
}
