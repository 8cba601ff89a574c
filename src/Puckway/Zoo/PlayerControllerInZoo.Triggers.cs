using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Shell;

namespace Puckway.Zoo;

public sealed partial class PlayerControllerInZoo
{
    protected override void OnContactEnter(Collider other)
    {
        if (!other.IsTrigger) return;
        var obj = other.SceneObject;
        World.Log.Info("Trigger " + obj.Name);
        if (obj.CompareTag(ZooTags.ZooBridge))
        {
            // Only the bridge's buy triggers offer it; its other pieces are blockers.
            if (obj.Name is ZooTags.BuyCollider or ZooTags.BuyExtensionsCollider) TriggerPurchase(obj);
        }
        else if (obj.CompareTag(ZooTags.RewardedUnlock)) TriggerPurchase(obj);
        else if (obj.CompareTag(ZooTags.HabitatEvolution)) TriggerUpgrade(obj);
        else if (obj.Name == ZooTags.HintAnimalTrigger) cameraController.Alive()?.setFieldOfView(ZooTags.HintAnimalFieldOfView);
        else if (obj.Name == ZooTags.HintDockTrigger) cameraController.Alive()?.setFieldOfView(ZooTags.HintDockFieldOfView);
    }

    // Leaving any trigger closes the purchase offer; an upgrade note stays up until the screen itself drops it.
    protected override void OnContactExit(Collider other)
    {
        if (other.IsTrigger) Post(GameEvent.OnExitLockExtension, null);
    }

    // The trigger sits in the extension's locked look, which sits in the extension.
    private void TriggerPurchase(SceneObject trigger)
    {
        if (ZooTriggerOwner.Of(trigger)?.GetComponent<MapExtensions>() is not { } extension) return;
        Post(GameEvent.OnTriggerLockExtension, extension);
        triggerExtesion = extension;
    }

    // The trigger sits in an evolution's upgrade area; the evolution sits in the habitat's extension.
    private void TriggerUpgrade(SceneObject trigger)
    {
        if (ZooTriggerOwner.Of(trigger)?.GetComponent<EvolutionHabitat>() is not { } evolution) return;
        Post(GameEvent.OnTriggerUpgradeHabitat, evolution.idExtension);
        var habitat = evolution.Transform.Parent;
        triggerExtesion = habitat == null ? null : habitat.SceneObject.GetComponent<MapExtensions>();
    }

    private void Post(GameEvent e, object? param) => EventManager.In(World)?.PostNotification(e, this, param);
}
