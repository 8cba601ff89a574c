using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Play;

public sealed partial class PlayerController
{
    /// <summary>The extension whose buy or upgrade trigger the walker entered last.</summary>
    public MapExtensions? triggerExtesion;

    private static bool IsBuyTrigger(SceneObject obj) =>
        obj.CompareTag(ZooTags.RewardedUnlock)
        || (obj.CompareTag(ZooTags.ZooBridge) && obj.Name is ZooTags.BuyCollider or ZooTags.BuyExtensionsCollider);

    /// <summary>The walker entered one of the zoo's triggers: a purchase offer, an upgrade offer or a camera hint.</summary>
    private void EnterZooTrigger(SceneObject obj)
    {
        if (IsBuyTrigger(obj)) triggerLockExtension(obj);
        else if (obj.CompareTag(ZooTags.HabitatEvolution)) triggerUpgradeHabitat(obj);

        if (obj.Name == ZooTags.HintAnimalTrigger) cameraController.Alive()?.setFieldOfView(ZooTags.HintAnimalFieldOfView);
        else if (obj.Name == ZooTags.HintDockTrigger) cameraController.Alive()?.setFieldOfView(ZooTags.HintDockFieldOfView);
    }

    private void ExitZooTrigger(SceneObject obj)
    {
        if (obj.CompareTag(ZooTags.HabitatEvolution)) Post(GameEvent.OnExitUpgradeHabitat);
        else if (IsBuyTrigger(obj)) Post(GameEvent.OnExitLockExtension);
    }

    // The trigger sits in the locked look, which sits in the extension.
    private void triggerLockExtension(SceneObject trigger)
    {
        if (ZooTriggerOwner.Of(trigger)?.GetComponent<MapExtensions>() is not { } extension) return;
        triggerExtesion = extension;
        EventManager.In(World)?.PostNotification(GameEvent.OnTriggerLockExtension, this, extension);
    }

    // The trigger sits in an evolution's look; the evolution sits in the habitat's extension.
    private void triggerUpgradeHabitat(SceneObject trigger)
    {
        if (ZooTriggerOwner.Of(trigger)?.GetComponent<EvolutionHabitat>() is not { } evolution) return;
        EventManager.In(World)?.PostNotification(GameEvent.OnTriggerUpgradeHabitat, this, evolution.idExtension);
        var habitat = evolution.Transform.Parent;
        triggerExtesion = habitat == null ? null : habitat.SceneObject.GetComponent<MapExtensions>();
    }

    /// <summary>
    /// Puts the walker on a habitat's corner after a purchase, at rest and ready for a swipe. The purchase may
    /// come while a slide still runs; left alone, that slide would carry the walker off the corner again.
    /// </summary>
    public void PlaceOnZooCorner(System.Numerics.Vector3 corner)
    {
        Transform.KillTweens();
        StopHPD();
        SetPlayerPosition(corner);
        Transform.EulerAngles = System.Numerics.Vector3.Zero;
        canMove = true;
    }
}
