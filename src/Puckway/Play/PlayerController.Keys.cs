using System.Numerics;
using Puckway.Ads;
using Puckway.Content.Effects;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Level;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Play;

public sealed partial class PlayerController
{
    /// <summary>Seconds the opened key stays in view before it goes.</summary>
    public const float KeyShowSeconds = 2f;

    protected override void OnContactEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(LevelTags.Key)) ReachKey(other);
        else EnterZooTrigger(other.SceneObject);
    }

    /// <summary>
    /// A key is won by watching a rewarded video. Reaching it puts up a card that says so; the player takes the
    /// video or declines. Its collider turns solid first, so it offers the video once: after a declined, refused
    /// or failed video the key stays where it is.
    /// </summary>
    public void ReachKey(Collider trigger)
    {
        trigger.IsTrigger = false;
        var key = trigger.SceneObject;
        if (BaseAdsManager.In(World) == null) return;
        RewardOfferCard.Open(World, RewardOffer.Key,
            watch: () => BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Get_Keys, () => OnKeyRewarded(key)),
            decline: () => { });
    }

    private void OnKeyRewarded(SceneObject key)
    {
        history.Add(new RunStep(RunStepKind.KeyVideo));
        if (Profile.In(World) is { } profile) profile.Keys += 1;
        PlaySound(SoundKeys.GetKey);
        if (key == null) return;
        EffectManager.In(World)?.PlayAt(MomentEffects.KeySparkle, key.Transform.Position + new Vector3(0, 1.2f, 0));
        World.Tweens.Sequence().SetTarget(key)
            .AppendCallback(() =>
            {
                var p = key.Transform.LocalPosition;
                key.Transform.LocalPosition = p with { Y = p.Y + 2f };
                key.Transform.Find("StarExplosion")?.SceneObject.SetActive(true);
                if (key.Transform.Find("Key") is { } look)
                {
                    key.Transform.Find("Canvas")?.SceneObject.SetActive(false);
                    look.SceneObject.SetActive(false);
                }
            })
            .AppendInterval(KeyShowSeconds)
            .AppendCallback(() => World.Destroy(key));
    }
}
