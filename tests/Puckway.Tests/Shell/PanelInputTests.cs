using System.Numerics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Scenes;
using Puckway.Engine.UI;
using Puckway.Shell;
using PlayerController = Puckway.Play.PlayerController;

namespace Puckway.Tests.Shell;

/// <summary>The shipped screens over the real level: whatever is on top takes the pointer and the keys.</summary>
public class PanelInputTests
{
    private static GameHost Boot()
    {
        var data = Directory.CreateTempSubdirectory("puckway-panels-");
        return GameHost.Boot(new PuckwayGame { Level = 5 }, new HostOptions { DataDir = data.FullName, Headless = true });
    }

    /// <summary>The game booted into the level with the loading overlay gone.</summary>
    private static GameHost AtTheLevel()
    {
        var host = Boot();
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start && Loading.Instance?.loadingPage.Alive()?.ActiveSelf == false, 300));
        return host;
    }

    private static Vector3 PlayerAt(GameHost host) => host.World.FindObjectOfType<PlayerController>()!.Position;

    private static string[] Scenes(GameHost host) => host.World.LoadedScenes.Select(s => s.Name).ToArray();

    private static void Open(GameHost host, string scene)
    {
        host.World.Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
        host.StepFrames(6);
    }

    private static Canvas CanvasOf(GameHost host, string sceneName) =>
        host.World.Ui.Canvases.Single(c => c.SceneObject.Scene?.Name == sceneName);

    [Theory]
    [InlineData("swipe")]
    [InlineData("key")]
    public void With_the_shop_open_a_swipe_or_an_arrow_key_does_not_move_the_character_behind_it(string how)
    {
        var host = AtTheLevel();
        Assert.True(host.Click("SkinShopBtn"));
        host.StepFrames(6);
        Assert.Equal(new[] { SceneNames.Start, SceneNames.Shop }, Scenes(host));
        var before = PlayerAt(host);

        if (how == "swipe") host.Swipe(SwipeDirection.Front);
        else host.Key(Key.Up);
        host.StepFrames(60);
        Assert.Equal(before, PlayerAt(host));

        // Once the card is closed the same gesture moves it: it was the card that held it.
        Assert.True(host.Click("CloseButton"));
        host.StepFrames(3);
        if (how == "swipe") host.Swipe(SwipeDirection.Front);
        else host.Key(Key.Up);
        host.StepFrames(60);
        Assert.NotEqual(before, PlayerAt(host));
    }

    [Fact]
    public void A_swipe_during_the_loading_overlay_does_not_move_the_character()
    {
        var host = Boot();
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start, 300));
        Assert.True(Loading.Instance!.loadingPage!.ActiveSelf);
        var before = PlayerAt(host);
        host.Swipe(SwipeDirection.Front);
        host.Key(Key.Up);
        Assert.True(Loading.Instance.loadingPage.ActiveSelf, "the overlay was still up for the whole gesture");
        host.StepFrames(60);
        Assert.Equal(before, PlayerAt(host));
    }

    [Fact]
    public void The_buttons_under_a_panel_are_dead_and_a_screen_is_never_opened_twice()
    {
        var host = AtTheLevel();
        Assert.True(host.Click("SkinShopBtn"));
        host.StepFrames(6);
        // The level's buttons are under the shop's card now: neither opens anything.
        Assert.False(host.Click("SkinShopBtn"));
        Assert.False(host.Click("ZooBtn"));
        host.StepFrames(6);
        Assert.Equal(new[] { SceneNames.Start, SceneNames.Shop }, Scenes(host));

        // Two opens in one frame (the second before the first has loaded) still make one screen.
        SceneMaster.Instance!.OpenScene(SceneID.Result);
        SceneMaster.Instance.OpenScene(SceneID.Result);
        SceneMaster.Instance.OpenScene(SceneID.Shop);
        host.StepFrames(12);
        Assert.Equal(new[] { SceneNames.Start, SceneNames.Shop, SceneNames.Result }, Scenes(host));
    }

    [Fact]
    public void A_result_opened_over_the_shop_draws_above_it_and_the_shop_under_it_takes_no_press()
    {
        var host = AtTheLevel();
        Open(host, SceneNames.Shop);
        var shopClose = host.World.Ui.FindButtonCentre("CloseButton");
        Assert.NotNull(shopClose);
        Open(host, SceneNames.Result);

        var canvases = host.World.Ui.Canvases.ToList();
        Assert.True(canvases.IndexOf(CanvasOf(host, SceneNames.Result)) > canvases.IndexOf(CanvasOf(host, SceneNames.Shop)), "the later screen draws on top");

        // The shop's close button lies under the result's card: a press there reaches the result's own widget,
        // and a script's click on it is refused at once, saying what covers it.
        var top = host.World.Ui.Raycast(shopClose!.Value);
        Assert.Equal(SceneNames.Result, top!.SceneObject.Scene?.Name);
        long frame = host.World.Time.FrameCount;
        var result = ScriptRunner.Run(InputScript.Parse("click CloseButton", "s.txt"), host);
        Assert.Equal(ScriptResult.Failure("s.txt:1: button 'CloseButton' is covered by 'ResultScreen' on top"), result);
        Assert.Equal(frame, host.World.Time.FrameCount);
        host.StepFrames(6);
        Assert.Equal(new[] { SceneNames.Start, SceneNames.Shop, SceneNames.Result }, Scenes(host));
    }

    [Fact]
    public void A_panel_veils_everything_under_it_so_a_lower_card_does_not_show_through_the_top_one()
    {
        var host = AtTheLevel();
        Open(host, SceneNames.Shop);
        Open(host, SceneNames.Result);

        var draws = new List<UiDrawCommand>();
        host.World.Ui.BuildDrawList(1080, 1920, draws);
        var shopButton = draws.FindIndex(d => d.Source.SceneObject.Name == "CloseButton");
        var veil = draws.FindIndex(d => d.Source.SceneObject.Scene?.Name == SceneNames.Result);
        Assert.True(shopButton >= 0 && veil > shopButton, "the result's first widget is drawn after the shop's button");
        var first = draws[veil];
        Assert.Equal(new UiRect(0, 0, 1080, 1920), first.Rect);
        Assert.True(first.Color.W >= 0.4f, $"the veil over the lower card is dark enough (alpha {first.Color.W})");
    }

    [Fact]
    public void A_click_during_the_loading_overlay_fails_at_once_saying_the_overlay_covers_the_button()
    {
        var host = Boot();
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start, 300));
        long frame = host.World.Time.FrameCount;

        var result = ScriptRunner.Run(InputScript.Parse("click SkinShopBtn", "s.txt"), host);

        Assert.Equal(ScriptResult.Failure("s.txt:1: button 'SkinShopBtn' is covered by 'Loading (Singleton)' on top"), result);
        Assert.Equal(frame, host.World.Time.FrameCount);
        host.StepFrames(6);
        Assert.Equal(new[] { SceneNames.Start }, Scenes(host));
    }

    // Esc goes back from whatever is on top, one screen at a time; the result and the unlock screen, which end
    // the level, answer only once they offer a way on, so while the score counts or the bar rises Esc does nothing.
    [Theory]
    [InlineData("", "Start")]
    [InlineData("Shop", "Start")]
    [InlineData("Result", "Start,Result")]
    [InlineData("Shop,Result", "Start,Shop,Result")]
    [InlineData("Result,Unlock", "Start,Result,Unlock")]
    public void Esc_closes_the_topmost_panel_and_on_the_bare_level_does_nothing(string opened, string left)
    {
        var host = AtTheLevel();
        foreach (var scene in opened.Split(',', StringSplitOptions.RemoveEmptyEntries)) Open(host, scene);
        var before = PlayerAt(host);

        host.Key(Key.Escape);
        host.StepFrames(6);

        Assert.Equal(left.Split(','), Scenes(host));
        Assert.Equal(before, PlayerAt(host));
        Assert.False(Loading.Instance!.loadingPage!.ActiveSelf, "Esc never reloads the level");
    }

    [Fact]
    public void Esc_in_the_zoo_goes_back_to_the_level_and_the_loading_overlay_swallows_a_second_one()
    {
        var host = AtTheLevel();
        Loading.Instance!.LoadToScene(SceneNames.Zoo);
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Zoo && !Loading.Instance.loadingPage!.ActiveSelf, 300));

        host.Key(Key.Escape);
        Assert.True(Loading.Instance.loadingPage!.ActiveSelf);
        Assert.Equal(SceneNames.Zoo, host.World.ActiveScene.Name);
        float counted = Loading.Instance.calProgress;
        // The zoo is still under the overlay, but the overlay has the keys: the load is not started over.
        host.Key(Key.Escape);
        Assert.True(Loading.Instance.calProgress > counted, "the second Esc restarted the load");

        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start, 300));
    }
}
