using Puckway.Engine.Objects;
using Puckway.Shared;

namespace Puckway.Zoo;

/// <summary>
/// One extension of the zoo map (a bridge, a habitat or a dock) that the player buys. Its locked look holds
/// the trigger the walker enters to be offered the purchase; once bought it shows its unlocked look for good.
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

    public void UnlockExtensionForTheFirstTime() { }

    public void UnlockExtensions() { }

    /// <summary>An extension never returns to its locked look.</summary>
    public void LockExtension() { }
}
