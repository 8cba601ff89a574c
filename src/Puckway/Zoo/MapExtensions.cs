using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;

namespace Puckway.Zoo;

/// <summary>
/// One extension of the zoo map (a bridge, a habitat or a dock) that the player buys. Its locked look holds
/// the trigger the walker enters to be offered the purchase; once bought it shows its unlocked look for good.
/// The looks are rebuilt from the profile when the map is made and follow the purchases afterwards. The
/// scene's zoo manager must be reachable by then: a habitat's railing links come from it.
/// </summary>
public sealed class MapExtensions : Component
{
    public int idExtension;
    public bool is_unlocked;
    public MapExtensionType mapExtensionType;
    /// <summary>A dock: the player level from which a rewarded video may build it.</summary>
    public int levelMinToUnlock;
    public SceneObject? lockedExtention;
    public SceneObject? unlockedExtention;

    private bool listening;

    protected override void OnCreate() => UnlockExtensionForTheFirstTime();

    // Listening follows the enabled state, so a map switched off and on again still hears its purchases.
    protected override void OnEnable()
    {
        if (listening || EventManager.In(World) is not { } bus) return;
        bus.AddListener(GameEvent.OnUnlockExtension, OnUnlockExtension);
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        EventManager.Peek(World).Alive()?.RemoveEvent(GameEvent.OnUnlockExtension, OnUnlockExtension);
    }

    /// <summary>Shows the look the profile calls for; a habitat also shows the evolution of its saved level.</summary>
    public void UnlockExtensionForTheFirstTime()
    {
        var profile = Profile.In(World);
        is_unlocked = profile != null && profile.IsUnlockExtension(idExtension);
        ShowLooks();
        if (mapExtensionType != MapExtensionType.Habitat || GetComponent<ZooHabitat>() is not { } habitat) return;
        // The habitat may be created after this extension; its evolutions need the id before they are shown.
        habitat.TakeIdFrom(this);
        habitat.UpdateUpgrade(SavedLevel(), false);
    }

    /// <summary>Switches to the built look; a habitat shows its first evolution and puts the walker on its corner.</summary>
    public void UnlockExtensions()
    {
        is_unlocked = true;
        ShowLooks();
        if (mapExtensionType == MapExtensionType.Habitat && GetComponent<ZooHabitat>() is { } habitat)
            habitat.UpdateUpgrade(SavedLevel(), true);
    }

    /// <summary>An extension never returns to its locked look.</summary>
    public void LockExtension() { }

    public void OnUnlockExtension(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is not int id || id != idExtension) return;
        UnlockExtensions();
        var zoo = ZooManager.In(World);
        switch (mapExtensionType)
        {
            case MapExtensionType.Bridge:
                // The habitats drop their railings toward this bridge before its effect shows.
                EventManager.In(World)?.PostNotification(GameEvent.OnUnlockBridge, this, idExtension);
                PlayEffectAtWalker(zoo);
                break;
            case MapExtensionType.Habitat:
                if (zoo != null) zoo.PlayUnlockExtensionEffect(Transform.Position);
                break;
            default:
                PlayEffectAtWalker(zoo);
                break;
        }
    }

    private int SavedLevel()
    {
        var profile = Profile.In(World);
        return profile != null ? profile.GetHabitatLevel(idExtension) : 0;
    }

    private static void PlayEffectAtWalker(ZooManager? zoo)
    {
        if (zoo == null || zoo.playerController == null) return;
        zoo.PlayUnlockExtensionEffect(zoo.playerController.Transform.Position);
    }

    private void ShowLooks()
    {
        if (lockedExtention != null) lockedExtention.SetActive(!is_unlocked);
        if (unlockedExtention != null) unlockedExtention.SetActive(is_unlocked);
    }
}
