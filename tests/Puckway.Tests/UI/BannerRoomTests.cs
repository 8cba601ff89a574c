/*
 * Walks the game's screens headlessly at three window shapes and compares the area of each
 * clickable button with the height of the banner strip. Boot brings a level to rest, Open clicks a
 * button and lets the screen settle, and UnderTheStrip and Overlapping turn what they find into
 * lines of text. The tests gather those lines in one list and assert at the end, so one run
 * reports the faults of several screens together. The steps of a walk depend on each other: each
 * screen must be closed again before the next is opened.
 */
using Puckway.Ads.Widgets;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Shop;
using Puckway.Tests.LevelEnd;

namespace Puckway.Tests.UI;

/// <summary>Every control a player taps on each screen stays clear of the banner strip at the bottom, whatever the window's shape.</summary>
public class BannerRoomTests
{
    /// <summary>
    /// A 9:16 portrait window, a 16:9 landscape one and a tall 9:20 portrait one.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1280, 720 }, { 1080, 2400 } };

    private static List<string> UnderTheStrip(GameHost host, string screen)
    {
        var canvas = host.World.Ui.Scaling.Size;
        // Areas are measured upwards from the bottom of the canvas, so Area.Y is a button's lower
        // edge and must not lie below the strip's top. Half a unit is allowed for rounding.
        // Buttons at least 90% as tall as the canvas are left out.
        float strip = BannerRoom.SafeInset(canvas);
        // A backdrop (a tap beside a pop-up closes it) is no control to reach: it reaches round the card anyway.
        return host.World.Ui.ClickableButtonAreas()
            .Where(b => b.Name != ShopSceneBuilder.PopBackdropName && b.Area.Height < canvas.Y * 0.9f && b.Area.Y < strip - 0.5f)
            .Select(b => $"{screen}: {b.Name} bottom {b.Area.Y:0} under the strip's top {strip:0}")
            .ToList();
    }

    // Lifting one control clear of the strip must not push it onto another.
    private static List<string> Overlapping(GameHost host, string screen)
    {
        // Each pair is compared once. Buttons that merely share an edge pass, since the
        // intersection needs both width and height, and two buttons of the same name are not
        // compared.
        var areas = host.World.Ui.ClickableButtonAreas();
        var faults = new List<string>();
        for (int i = 0; i < areas.Count; i++)
            for (int j = i + 1; j < areas.Count; j++)
                if (areas[i].Name != areas[j].Name && areas[i].Area.Intersect(areas[j].Area) is { Width: > 0, Height: > 0 })
                    faults.Add($"{screen}: {areas[i].Name} overlaps {areas[j].Name}");
        return faults;
    }

    /// <summary>
    /// At rest means that the player may move, no load is under way, the loading page is not up and
    /// nothing blocks input. A missing loader or page counts as not loading, because both patterns
    /// accept null.
    /// </summary>
    private static bool AtRest(GameHost host) =>
        host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.Peek(host.World).Alive() is not { startLoading: true }
        && Loading.Peek(host.World).Alive()?.loadingPage.Alive()?.ActiveSelf != true && host.World.Ui.InputBlocker == null;

    private static GameHost Boot(int width, int height, int level)
    {
        // A new folder for each boot keeps one case's saved profile out of the next.
        var data = Directory.CreateTempSubdirectory("puckway-banner-room-").FullName;
        var host = GameHost.Boot(new PuckwayGame { Level = level }, new HostOptions { DataDir = data, Headless = true, WindowWidth = width, WindowHeight = height });
        Assert.True(host.RunUntil(() => AtRest(host), 600));
        // Long enough for a video to load and every video button to come alive, and for panels to settle.
        host.StepFrames(200);
        return host;
    }

    private static void Open(GameHost host, string button, int settle = 60)
    {
        // When the click is refused, the assertion message carries the host's own reason, such as
        // the control that covers the button.
        Assert.True(host.Click(button), host.WhyNotClickable(button));
        host.StepFrames(settle);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_level_its_panels_the_shop_and_the_zoo_keep_their_controls_above_the_strip(int width, int height)
    {
        var faults = new List<string>();
        var host = Boot(width, height, level: 7);
        faults.AddRange(UnderTheStrip(host, "level"));
        faults.AddRange(Overlapping(host, "level"));
        // Level 7 shows every control of the begin state: none may lie hidden under another.
        foreach (var name in new[] { "RewardBtn", "ZooBtn", "HintBtn", "AddTileBtn", "GiftButton", "SkinShopBtn", "PuckShopBtn", "SettingButton" })
            if (host.World.Ui.WhyNotClickable(name) is { } why) faults.Add($"level: {name}: {why}");

        Open(host, "SettingButton");
        faults.AddRange(UnderTheStrip(host, "settings"));
        host.Key(Key.Escape);
        host.StepFrames(60);

        Open(host, "GiftButton");
        faults.AddRange(UnderTheStrip(host, "gift"));
        host.Key(Key.Escape);
        host.StepFrames(60);

        Open(host, "SkinShopBtn", 120);
        faults.AddRange(UnderTheStrip(host, "shop"));
        Open(host, "Skin01");
        faults.AddRange(UnderTheStrip(host, "shop pop-up"));
        // Two presses are needed: the first closes the pop-up over the shop, the second leaves the
        // shop. The level must be at rest again before the zoo button is tried.
        host.Key(Key.Escape);
        host.StepFrames(30);
        host.Key(Key.Escape);
        Assert.True(host.RunUntil(() => AtRest(host), 600));
        host.StepFrames(30);

        // One frame is enough here, because the wait that follows ends when the zoo's BackButton
        // can be clicked.
        Open(host, "ZooBtn", 1);
        Assert.True(host.RunUntil(() => host.World.Ui.ClickableButtonNames().Contains("BackButton"), 600));
        host.StepFrames(60);
        faults.AddRange(UnderTheStrip(host, "zoo"));
        host.Key(Key.Escape);
        Assert.True(host.RunUntil(() => AtRest(host), 600));
        host.StepFrames(30);

        // The swipe begins the run, so the controls checked next are those of the running level.
        // This comes last because the earlier steps need the level's begin state.
        host.Swipe(SwipeDirection.Front);
        host.StepFrames(10);
        faults.AddRange(UnderTheStrip(host, "run"));
        faults.AddRange(Overlapping(host, "run"));

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_result_and_the_unlock_screen_keep_their_controls_above_the_strip(int width, int height)
    {
        var faults = new List<string>();
        var result = new ResultHost(width: width, height: height);
        result.Open(level: 1, score: 120);
        // The buttons are measured only once MultiBtn can be clicked; checked sooner, it would be
        // missing from the list and pass unseen.
        Assert.True(result.Host.RunUntil(() => result.Host.World.Ui.ClickableButtonNames().Contains("MultiBtn"), 600));
        result.Host.StepFrames(200);
        faults.AddRange(UnderTheStrip(result.Host, "result"));

        var unlock = new UnlockHost(width: width, height: height);
        unlock.OpenAndSettle();
        unlock.Host.StepFrames(200);
        faults.AddRange(UnderTheStrip(unlock.Host, "unlock"));

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
