using System.Numerics;
using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.UI;
using Puckway.Level;
using Puckway.Play;
using Puckway.PlayerData;

namespace Puckway.Tests.Ads;

/// <summary>The key met on the way in shipped level 4: a card offers its video, and the player takes it or declines.</summary>
public class KeyOfferTests
{
    private sealed record Outcome(int Keys, Vector3 RestsAt, int Stack, bool KeyGone, bool KeySolid, int VideosStarted, float TimeScale);

    /// <summary>Level 4's shortest way to its key: out of the start room, round the corner, up the pocket room to its top
    /// row, and the last back swipe slides the character down the side pocket onto the key.</summary>
    private static void SwipeOntoTheKey(GameHost host)
    {
        foreach (var (swipe, wait) in new[] { (SwipeDirection.Left, 12), (SwipeDirection.Front, 52), (SwipeDirection.Front, 23), (SwipeDirection.Right, 5), (SwipeDirection.Front, 8), (SwipeDirection.Left, 16), (SwipeDirection.Back, 0) })
        {
            host.Swipe(swipe);
            host.StepFrames(wait);
        }
    }

    private static IEnumerable<string> Texts(RewardOfferCard card) =>
        card.SceneObject.GetComponentsInChildren<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Content);

    /// <summary>Plays level 4 to its key, checks the card, answers it (watch, close or esc) and lets the run settle.</summary>
    private static Outcome PlayToTheKey(string answer)
    {
        var ads = new AdsHost(level: 4);
        var host = ads.Host;
        var world = host.World;
        int started = 0;
        ads.Sdk.RewardedVideoStarted += _ => Interlocked.Increment(ref started);
        Assert.True(ads.VideoLoaded());
        var player = world.FindObjectOfType<PlayerController>()!;
        var key = world.FindWithTag(LevelTags.Key)!;

        SwipeOntoTheKey(host);
        var offered = ScriptCondition.Parse("ad=offer", out _)!;
        Assert.True(host.RunUntil(() => host.Holds(offered), 600), "no card at the key");
        var card = RewardOfferCard.Showing(world)!;
        // It says what the video gives, and nothing plays until the player says so: no video, no reward asked for.
        Assert.Contains("Watch a video to get the key", Texts(card));
        Assert.Contains("Get the key", Texts(card));
        Assert.Same(card, RewardOfferCard.Showing(world));
        Assert.Equal(0, started);
        Assert.Null(ads.Sdk.Showing.Alive());
        Assert.Equal(RewardType.Null, ads.Manager.CurrentRewardType);
        // The run waits under the card, and the card has the input: a swipe moves nothing.
        var at = player.Transform.Position;
        host.Swipe(SwipeDirection.Back);
        host.StepFrames(30);
        Assert.Equal(at, player.Transform.Position);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(0, started);

        switch (answer)
        {
            case "watch":
                Assert.True(host.Click(RewardOfferCard.WatchButtonName), host.WhyNotClickable(RewardOfferCard.WatchButtonName));
                Assert.True(host.RunUntil(() => ads.Sdk.Showing.Alive() is { IsIn: true }, 120));
                Assert.Equal(RewardType.Get_Keys, ads.Manager.CurrentRewardType);
                Assert.Null(RewardOfferCard.Showing(world));
                Assert.True(host.RunUntil(() => ads.Sdk.Showing.Alive() is { Finished: true }, 600));
                Assert.True(host.Click(RewardedVideoOverlay.CloseButtonName));
                break;
            case "close":
                Assert.True(host.Click(RewardOfferCard.DeclineButtonName), host.WhyNotClickable(RewardOfferCard.DeclineButtonName));
                break;
            case "esc":
                host.Key(Key.Escape);
                break;
        }
        Assert.True(host.RunUntil(() => RewardOfferCard.Showing(world) == null && ads.Sdk.Showing.Alive() == null && player.canMove, 600));
        host.StepFrames(200);
        return new Outcome(Profile.In(world)!.Keys, player.Transform.Position, player.platformsParent.Alive()?.ChildCount ?? 0, key.IsDestroyed,
            key.IsDestroyed || !key.GetComponent<BoxCollider>()!.IsTrigger, started, world.Time.TimeScale);
    }

    [Fact]
    public void Reaching_the_key_offers_its_video_on_a_card_and_declining_leaves_the_run_as_watching_would_less_the_key()
    {
        var watched = PlayToTheKey("watch");
        var declined = PlayToTheKey("close");

        Assert.Equal((1, true, 1), (watched.Keys, watched.KeyGone, watched.VideosStarted));
        Assert.Equal((0, false, 0), (declined.Keys, declined.KeyGone, declined.VideosStarted));
        // The key offers once either way (solid now), and the run goes on from the same place with the same stack.
        Assert.True(declined.KeySolid);
        Assert.Equal((watched.RestsAt, watched.Stack), (declined.RestsAt, declined.Stack));
        Assert.Equal((1f, 1f), (watched.TimeScale, declined.TimeScale));
    }

    [Fact]
    public void Esc_declines_the_key_as_the_cards_close_control_does()
    {
        var declined = PlayToTheKey("esc");
        Assert.Equal((0, false, true, 0, 1f), (declined.Keys, declined.KeyGone, declined.KeySolid, declined.VideosStarted, declined.TimeScale));
    }
}
