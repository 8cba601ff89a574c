using Puckway.Engine.Objects;
using Puckway.Shared;

namespace Puckway.Zoo;

/// <summary>
/// One extension of the zoo map (a bridge, a habitat or a dock) that the player buys. Its locked look holds
/// the trigger the walker enters to be offered the purchase.
/// </summary>
public sealed class MapExtensions : Component
{
    public int idExtension;
    public bool is_unlocked;
    public MapExtensionType mapExtensionType;
    public int levelMinToUnlock;
    public SceneObject? lockedExtention;
    public SceneObject? unlockedExtention;
}
