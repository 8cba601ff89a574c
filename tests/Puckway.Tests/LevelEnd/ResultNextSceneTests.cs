using Puckway.Engine.Input;
using Puckway.LevelEnd;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Tests.LevelEnd;

/// <summary>Where the game goes once the result has paid: the unlock screen, the zoo, or the next level.</summary>
public class ResultNextSceneTests
{
    /// <summary>Opens the result for a level stopped short (no rescue) and takes the coins as soon as they are offered.</summary>
    private static ResultScene Finish(ResultHost game, int level)
    {
        var screen = game.Open(level, score: 25, multiplier: 1f);
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Paying || game.Shown("ThanksBtn"), 240));
        if (screen.Stage == ResultStage.CoinChoice) Assert.True(game.Host.Click("ThanksBtn"));
        Assert.True(game.Host.RunUntil(() => screen.NextScene != "", 240));
        return screen;
    }

    [Theory]
    // Skin levels open the unlock screen while a target is left; otherwise the next level, or the zoo after level 4.
    [InlineData(1, true, "Unlock")]
    [InlineData(1, false, "Start")]
    [InlineData(2, true, "Start")]
    [InlineData(4, true, "Zoo")]
    [InlineData(5, true, "Start")]
    [InlineData(39, true, "Unlock")]
    [InlineData(39, false, "Start")]
    [InlineData(44, true, "Start")]
    [InlineData(79, true, "Unlock")]
    public void The_next_scene_follows_the_level_just_finished(int level, bool targetLeft, string next)
    {
        var game = new ResultHost();
        if (targetLeft) Assert.True(game.Profile.UnlockCategory >= 0, "a fresh profile has something to unlock");
        else game.Profile.SetNewUnlock("", -1);
        var screen = Finish(game, level);
        Assert.Equal(next, screen.NextScene);
        Assert.Equal(level + 1, game.Profile.Level);
        if (next == SceneNames.Unlock) Assert.True(game.Host.RunUntil(() => game.Host.World.LoadedScenes.Any(s => s.Name == SceneNames.Unlock), 10));
        else
        {
            // Every level is played in a fresh single load through the loading overlay.
            Assert.True(Loading.In(game.Host.World)!.startLoading);
            Assert.Equal(next, Loading.In(game.Host.World)!.Sceneid);
            Assert.True(game.Host.RunUntil(() => game.Host.World.ActiveScene.Name == next && game.Host.World.LoadedScenes.Count() == 1, 300));
        }
    }

    [Fact]
    public void The_next_level_plays_in_a_fresh_load_and_the_advanced_level_survives_a_restart()
    {
        var game = new ResultHost();
        var before = game.Host.World.FindObjectOfType<Puckway.Play.PlayerController>();
        Finish(game, 2);
        Assert.True(game.Host.RunUntil(game.AtRest, 400));
        Assert.NotSame(before, game.Host.World.FindObjectOfType<Puckway.Play.PlayerController>());
        Assert.Equal(3, game.Profile.Level);
        Assert.Null(game.Screen);

        game.Host.Quit();
        var again = new ResultHost(game.DataFolder);
        Assert.Equal(3, again.Profile.Level);
        Assert.Equal(2, again.Profile.Coins);
    }

    [Fact]
    public void An_unlock_screen_put_away_with_esc_still_leads_on_to_the_next_level()
    {
        var game = new ResultHost();
        var screen = Finish(game, 1);
        // Esc is the way on once the unlock screen offers one.
        Assert.True(game.Host.RunUntil(() => game.Host.World.Ui.WhyNotClickable(UnlockSceneBuilder.ThanksName) == null, 200));
        game.Host.Key(Key.Escape);
        Assert.True(game.Host.RunUntil(() => game.Host.World.ActiveScene.Name == SceneNames.Start && game.AtRest() && game.Screen == null, 400));
        Assert.Equal(SceneNames.Start, screen.NextScene);
        Assert.Equal(2, Profile.In(game.Host.World)!.Level);
    }
}
