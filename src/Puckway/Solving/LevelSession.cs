using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Solving;

/// <summary>
/// One headless game playing one level file, the way a player's game does: booted with the level as its
/// level file, driven only by swipes (and by closing a key's video early, which refuses it). Each swipe
/// runs until the character rests again; the frames it took are kept as script lines, so the same run
/// can be written out and played back frame for frame.
/// </summary>
public sealed class LevelSession : IDisposable
{
    /// <summary>Frames the tests and scripts give the loading overlay after input is back, before the first swipe.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames a swipe may take to settle (slides, chains, teleports, bridge walks, the cash-in).</summary>
    public const int MoveFrameLimit = 60 * 30;

    /// <summary>Frames waited at rest after every move, so a replay is never one frame early.</summary>
    public const int RestSlack = 2;

    private readonly DirectoryInfo data;

    public GameHost Host { get; }

    /// <summary>Frames this game has played, and levels it has loaded again: what a search cost.</summary>
    public long FramesPlayed => Host.World.Time.FrameCount;

    public int Reloads { get; private set; }

    /// <summary>Frames from boot until the first swipe may come (known after <see cref="Boot"/>).</summary>
    public int IntroFrames { get; private set; }

    private LevelSession(string levelFile)
    {
        data = Directory.CreateTempSubdirectory("puckway-levelcheck-");
        Host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true, LevelFile = levelFile });
    }

    /// <summary>A fresh game on the level, at its start, ready for the first swipe; null when the level never gives input.</summary>
    public static LevelSession? Boot(string levelFile)
    {
        var session = new LevelSession(levelFile);
        int frames = session.WaitUntilPlayable();
        if (frames < 0)
        {
            session.Dispose();
            return null;
        }
        session.IntroFrames = frames;
        session.StartKey = session.Key();
        return session;
    }

    /// <summary>The key of the level's start, where every <see cref="Restart"/> must bring the game back.</summary>
    public string StartKey { get; private set; } = "";

    private bool quickRestarts = true;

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
                && Host.RunUntil(() => Key() == StartKey, QuickLayoutFrames))
                return true;
            quickRestarts = false;
        }
        var loading = Loading.In(Host.World);
        if (loading == null) return false;
        loading.LoadToScene(SceneNames.Start);
        return Host.RunUntil(() => loading.startLoading, 5) && WaitUntilPlayable() >= 0 && Key() == StartKey;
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

    /// <summary>Whether waiting changes the state (a rising cube is under way).</summary>
    public bool TimeMatters => RestStateKey.TimeMatters(Host.World);

    /// <summary>Plays one swipe and everything it sets off, up to the next rest or the end of the level.</summary>
    public MoveResult Play(SwipeDirection swipe)
    {
        var lines = new List<string> { "swipe " + swipe.ToString().ToLowerInvariant() };
        int stackBefore = Player?.platformsParent?.ChildCount ?? 0;
        Host.Swipe(swipe);
        int waited = 0;
        int finishStack = -1;
        var outcome = MoveOutcome.Stuck;
        var player = Player;
        var events = EventManager.In(Host.World);
        // By frame, not by count: the history keeps only its newest posts, so a long search fills it.
        long movedAt = Host.World.Time.FrameCount;
        for (int frame = 0; frame < MoveFrameLimit && player != null; frame++)
        {
            if (RefusableVideo() is { } video && video.IsIn)
            {
                // A key asks for a video: refused, the key stays and the run goes on without it.
                Flush(lines, ref waited);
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
                if (finishStack < 0) finishStack = player.platformsParent?.ChildCount ?? 0;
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
        return new MoveResult(swipe, outcome, outcome == MoveOutcome.Rest ? Key() : outcome.ToString(), outcome switch
        {
            MoveOutcome.Won => finishStack,
            MoveOutcome.Stopped => stackBefore,
            _ => -1,
        }, outcome is MoveOutcome.Won or MoveOutcome.Stopped && Profile.In(Host.World) is { } profile ? profile.ScoreMulit : 0, lines);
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

    /// <summary>Input is back and nothing is still carrying the character: no slide, chain, teleport, bridge walk or video.</summary>
    private bool AtRest(PlayerController player) =>
        player.canMove && !player.isTeleporting && !player.isFall && RefusableVideo() == null
        && player.moveOnBridgetQuence == null
        && player.playerState is PlayerState.OnNormalMove or PlayerState.OnBridge;

    [LiveOrNull]
    private RewardedVideoOverlay? RefusableVideo() => (AdsServices.Of(Host.World).Sdk as SimulatedMediationSdk)?.Showing.Alive();

    public void Dispose()
    {
        Host.Quit();
        try { data.Delete(recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
