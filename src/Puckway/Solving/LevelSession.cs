using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Solving;

/// <summary>
/// One headless game playing one level file, the way a player's game does: booted with the level as its
/// level file, driven only by swipes (and by closing a key's video early, which refuses it). Each swipe
/// runs until the character rests again; the frames it took are kept as script lines, so the same run
/// can be written out and played back frame for frame. A hint's game first plays the player's steps
/// again (their swipes, and the videos they watched to the end) and searches from where they lead.
/// </summary>
public sealed class LevelSession : IDisposable
{
    /// <summary>Frames the tests and scripts give the loading overlay after input is back, before the first swipe.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames a swipe may take to settle (slides, chains, teleports, bridge walks, the cash-in).</summary>
    public const int MoveFrameLimit = 60 * 30;

    /// <summary>Frames waited at rest after every move, so a replay is never one frame early.</summary>
    public const int RestSlack = 2;

    private readonly SearchFolder data;

    public GameHost Host { get; }

    /// <summary>Frames this game has played, and levels it has loaded again: what a search cost.</summary>
    public long FramesPlayed => Host.World.Time.FrameCount;

    public int Reloads { get; private set; }

    /// <summary>Frames from boot until the first swipe may come (known after <see cref="Boot"/>).</summary>
    public int IntroFrames { get; private set; }

    private readonly IReadOnlyList<RunStep> prefix;

    private LevelSession(string levelFile, IReadOnlyList<RunStep> prefix, CancellationToken cancel)
    {
        this.prefix = prefix;
        data = SearchFolder.Create();
        // The game stands still while a video covers it, so a replay of the player's videos may keep them
        // short: every load of the level again plays them once more.
        if (prefix.Any(s => s.Kind != RunStepKind.Swipe))
            File.WriteAllText(Path.Combine(data.FullName, AdsConfig.FileName), """{ "loadSeconds": 0.2, "videoSeconds": 1 }""");
        try
        {
            // A search game is nobody's window: it has no debug panel, whatever the build.
            Host = GameHost.Boot(new PuckwayGame { DebugBuild = false }, new HostOptions { DataDir = data.FullName, Headless = true, LevelFile = levelFile, Cancel = cancel });
        }
        catch
        {
            data.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A fresh game on the level, at its start (or where <paramref name="prefix"/>, a player's steps played
    /// again, brings it), ready for the next swipe; null when the level never gives input or the steps do
    /// not leave the character at rest. Once <paramref name="cancel"/> is set, the game's next frame throws
    /// <see cref="OperationCanceledException"/> (here, or in any later call that plays frames).
    /// </summary>
    public static LevelSession? Boot(string levelFile, IReadOnlyList<RunStep>? prefix = null, CancellationToken cancel = default)
    {
        var session = new LevelSession(levelFile, prefix ?? Array.Empty<RunStep>(), cancel);
        try
        {
            int frames = session.WaitUntilPlayable();
            if (frames >= 0) session.layoutKey = session.Key();
            if (frames < 0 || !session.PlayPrefix())
            {
                session.Dispose();
                return null;
            }
            session.IntroFrames = frames;
            session.StartKey = session.Key();
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>The key right after the player's steps were played again, before what they set off had settled.</summary>
    public string PrefixEndKey { get; private set; } = "";

    /// <summary>Frames the level must stay as it is (but for rising cubes) to count as settled after the player's steps.</summary>
    private const int PrefixSettleFrames = 20;

    /// <summary>
    /// Plays the player's steps again, then lets what they set off settle (a key given by a video shows for a
    /// moment before it goes), so that every load of the level again starts the search from the same state.
    /// False when one of the steps does not end at rest.
    /// </summary>
    private bool PlayPrefix()
    {
        if (!PlaySteps()) return false;
        if (prefix.Count == 0) return true;
        PrefixEndKey = Key();
        string last = PrefixEndKey;
        int still = 0;
        Host.RunUntil(() =>
        {
            string now = Key();
            still = RestStateKey.SamePlace(now, last) ? still + 1 : 0;
            last = now;
            return still >= PrefixSettleFrames;
        }, MoveFrameLimit);
        return true;
    }

    private bool PlaySteps()
    {
        for (int i = 0; i < prefix.Count; i++)
        {
            int watch = 0;
            while (i + 1 + watch < prefix.Count && prefix[i + 1 + watch].Kind == RunStepKind.KeyVideo) watch++;
            if (prefix[i].Kind == RunStepKind.KeyVideo) continue;
            // The player had a video to watch here; a load of the level again may come before the next one is in.
            if ((watch > 0 || prefix[i].Kind != RunStepKind.Swipe) && !VideoReady()) return false;
            if (Replay(prefix[i], watch).Outcome != MoveOutcome.Rest) return false;
            i += watch;
        }
        return true;
    }

    /// <summary>The key of the search's start (the level's, or where the player's steps led), where every <see cref="Restart"/> must bring the game back.</summary>
    public string StartKey { get; private set; } = "";

    private bool quickRestarts = true;

    /// <summary>The level as it is once loaded, before the player's steps.</summary>
    private string layoutKey = "";

    /// <summary>
    /// Loads the level scene again in the same game (much cheaper than a boot: the content stays registered).
    /// A search loads it straight, without the loading screen's second, and checks that it starts where
    /// the first load did; should it not, every later load goes through the loading screen as a player's does.
    /// </summary>
    public bool Restart()
    {
        Reloads++;
        if (quickRestarts)
        {
            // The level lays its platforms out over the frames the loading screen would cover: the load is
            // ready once the level looks as it did at the start.
            var load = Host.World.Scenes.LoadSceneAsync(SceneNames.Start);
            if (load != null && Host.RunUntil(() => load.IsDone, 60) && WaitUntilPlayable(QuickSettleFrames) >= 0
                && Host.RunUntil(() => Key() == layoutKey, QuickLayoutFrames) && PlayPrefix() && Key() == StartKey)
                return true;
            quickRestarts = false;
        }
        var loading = Loading.In(Host.World);
        if (loading == null) return false;
        loading.LoadToScene(SceneNames.Start);
        return Host.RunUntil(() => loading.startLoading, 5) && WaitUntilPlayable() >= 0 && PlayPrefix() && Key() == StartKey;
    }

    /// <summary>Frames a quick reload waits once input is back (the start's key is checked after them).</summary>
    private const int QuickSettleFrames = 2;

    /// <summary>Frames a quick reload gives the level to lay itself out as it was at the start.</summary>
    private const int QuickLayoutFrames = 300;

    private int WaitUntilPlayable(int settle = SettleFrames)
    {
        int frames = 0;
        bool ready = Host.RunUntil(() =>
        {
            frames++;
            return Host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.In(Host.World) is { startLoading: false };
        }, 60 * 20);
        if (!ready) return -1;
        Host.StepFrames(settle);
        // The condition is checked once before any frame runs.
        return frames - 1 + settle;
    }

    [LiveOrNull]
    private PlayerController? Player => Host.World.FindObjectOfType<PlayerController>();

    /// <summary>The key of the state the level is in now.</summary>
    public string Key() => RestStateKey.Of(Host.World);

    /// <summary>
    /// Plays one swipe and everything it sets off, up to the next rest or the end of the level. Key videos
    /// on the way are refused, but for the first <paramref name="keyVideosToWatch"/>, which are watched
    /// (the key is given).
    /// </summary>
    public MoveResult Play(SwipeDirection swipe, int keyVideosToWatch = 0)
    {
        var lines = new List<string> { "swipe " + swipe.ToString().ToLowerInvariant() };
        int stackBefore = Player?.platformsParent.Alive()?.ChildCount ?? 0;
        Host.Swipe(swipe);
        return Settle(swipe, lines, stackBefore, keyVideosToWatch);
    }

    /// <summary>
    /// Does one of the player's steps again: a swipe (with its key videos watched), or a tiles video the
    /// player watched (its button clicked, the video watched to the end, its platforms taken).
    /// </summary>
    public MoveResult Replay(RunStep step, int keyVideosToWatch = 0)
    {
        if (step.Kind == RunStepKind.Swipe) return Play(step.Swipe, keyVideosToWatch);
        string button = step.Kind == RunStepKind.BridgeTilesVideo ? BridgeTilesOffer.ButtonName : StartSceneLayout.ExtraTilesButtonName;
        var lines = new List<string>();
        int stackBefore = Player?.platformsParent.Alive()?.ChildCount ?? 0;
        if (!Host.RunUntil(() => Host.Click(button), 10))
            return new MoveResult(default, MoveOutcome.Stuck, "no " + button, -1, 0, lines);
        lines.Add("click " + button);
        if (!WatchVideo(lines)) return new MoveResult(default, MoveOutcome.Stuck, "no video", -1, 0, lines);
        // The platforms come one at a time after the video: wait for the first, then until they stop coming.
        int waited = 0, still = 0, stack = stackBefore;
        while (waited < MoveFrameLimit && Player is { } player && (stack == stackBefore || still < TilesSettleFrames || player.BridgeTilesComing))
        {
            Host.Step();
            waited++;
            int now = player.platformsParent.Alive()?.ChildCount ?? 0;
            still = now == stack ? still + 1 : 0;
            stack = now;
        }
        Flush(lines, ref waited);
        return Settle(default, lines, stackBefore, 0);
    }

    private bool VideoReady() => Host.RunUntil(() => BaseAdsManager.In(Host.World) is { } ads && ads.RewardedAdsIsReady(), VideoFrameLimit);

    /// <summary>Waits for the video that is up to end and closes it, granted; false when none comes.</summary>
    private bool WatchVideo(List<string> lines)
    {
        int waited = 0;
        bool finished = Host.RunUntil(() =>
        {
            waited++;
            return RefusableVideo() is { IsIn: true, Finished: true };
        }, VideoFrameLimit);
        lines.Add("wait " + waited);
        // The close button comes up with the end of the countdown, a frame or two after it.
        if (!finished || !Host.RunUntil(() => Host.Click(RewardedVideoOverlay.CloseButtonName), 30)) return false;
        lines.Add("click " + RewardedVideoOverlay.CloseButtonName);
        return true;
    }

    /// <summary>Takes the offer on the card that is up once its video is loaded; false when none comes.</summary>
    private bool TakeOffer(List<string> lines)
    {
        int waited = 0;
        if (!Host.RunUntil(() =>
            {
                waited++;
                return BaseAdsManager.In(Host.World) is { } ads && ads.HasLoadedVideo();
            }, VideoFrameLimit)) return false;
        if (waited > 1) lines.Add("wait " + (waited - 1));
        if (!Host.Click(RewardOfferCard.WatchButtonName)) return false;
        lines.Add("click " + RewardOfferCard.WatchButtonName);
        return true;
    }

    /// <summary>Frames without a new platform after which a video's platforms are all in (they come every 0.1 s).</summary>
    private const int TilesSettleFrames = 15;

    /// <summary>Frames a video may take to load and play out while a run is replayed.</summary>
    private const int VideoFrameLimit = 60 * 30;

    private MoveResult Settle(SwipeDirection swipe, List<string> lines, int stackBefore, int keyVideosToWatch)
    {
        int waited = 0;
        int finishStack = -1;
        var outcome = MoveOutcome.Stuck;
        var player = Player;
        var events = EventManager.In(Host.World);
        // By frame, not by count: the history keeps only its newest posts, so a long search fills it.
        long movedAt = Host.World.Time.FrameCount;
        for (int frame = 0; frame < MoveFrameLimit && player != null; frame++)
        {
            if (RewardOfferCard.Showing(Host.World) is { IsIn: true })
            {
                Flush(lines, ref waited);
                if (keyVideosToWatch > 0)
                {
                    // A key the player took: the offer is taken, the video watched and the key given.
                    if (!TakeOffer(lines) || !WatchVideo(lines)) break;
                    keyVideosToWatch--;
                    continue;
                }
                // A key offers a video: declined, the key stays and the run goes on without it.
                if (!Host.Click(RewardOfferCard.DeclineButtonName)) break;
                lines.Add("click " + RewardOfferCard.DeclineButtonName);
                continue;
            }
            if (RefusableVideo() is { } video && video.IsIn)
            {
                Flush(lines, ref waited);
                // A key asks on its card before its video plays; a video that comes up by itself is closed early.
                if (!Host.Click(RewardedVideoOverlay.SkipButtonName)) break;
                lines.Add("click " + RewardedVideoOverlay.SkipButtonName);
                continue;
            }
            if (player.isFall)
            {
                outcome = MoveOutcome.Fell;
                break;
            }
            if (player.playerState == PlayerState.Finished)
            {
                if (finishStack < 0) finishStack = player.platformsParent.Alive()?.ChildCount ?? 0;
                if (Posted(events, movedAt, GameEvent.OnLevelEnd))
                {
                    outcome = Profile.In(Host.World) is { IsWin: true } ? MoveOutcome.Won : MoveOutcome.Stopped;
                    break;
                }
                if (Posted(events, movedAt, GameEvent.OnLevelStop))
                {
                    outcome = MoveOutcome.Stopped;
                    break;
                }
            }
            else if (AtRest(player))
            {
                outcome = MoveOutcome.Rest;
                break;
            }
            Host.Step();
            waited++;
        }
        if (outcome is MoveOutcome.Rest or MoveOutcome.Won)
        {
            Host.StepFrames(RestSlack);
            waited += RestSlack;
        }
        Flush(lines, ref waited);
        string now = Key();
        return new MoveResult(swipe, outcome, outcome == MoveOutcome.Rest ? now : outcome.ToString(), outcome switch
        {
            MoveOutcome.Won => finishStack,
            MoveOutcome.Stopped => stackBefore,
            _ => -1,
        }, outcome is MoveOutcome.Won or MoveOutcome.Stopped && Profile.In(Host.World) is { } profile ? profile.ScoreMulit : 0, lines, RestStateSurvey.LyingKeys(now));
    }

    private static void Flush(List<string> lines, ref int waited)
    {
        if (waited > 0) lines.Add("wait " + waited);
        waited = 0;
    }

    private static bool Posted(EventManager? events, long since, GameEvent gameEvent)
    {
        if (events == null) return false;
        var history = events.History;
        for (int i = history.Count - 1; i >= 0 && history[i].Frame >= since; i--)
            if (history[i].Event == gameEvent) return true;
        return false;
    }

    /// <summary>The character stands still and no video or offer of one covers the level.</summary>
    private bool AtRest(PlayerController player) =>
        player.StandsStill && RefusableVideo() == null && RewardOfferCard.Showing(Host.World) == null;

    [LiveOrNull]
    private RewardedVideoOverlay? RefusableVideo() => (AdsServices.Of(Host.World).Sdk as SimulatedMediationSdk)?.Showing.Alive();

    /// <summary>Ends the game and removes its folder, also after the game failed or was cancelled mid-frame.</summary>
    public void Dispose()
    {
        try { Host.Quit(); }
        finally { data.Dispose(); }
    }
}
