/*
 * Checks the layout of the result screen's rescue face from the list of draw commands the UI
 * builds, not from pixels. A test opens a level through ResultHost, drives it to the wanted stage
 * and takes a fresh list. Position in that list is drawing order, so a higher index lies on top.
 * Under and Overlap narrow the list to the commands that matter, and AssertClear measures one coin
 * panel and can be run again after its text changes.
 */
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.LevelEnd;

namespace Puckway.Tests.LevelEnd;

/// <summary>What the rescue face draws, read from the UI's own draw list: what lies over what, and what the texts say.</summary>
public class ResultRescueLayoutTests
{
    private static List<UiDrawCommand> Draws(ResultHost game)
    {
        var draws = new List<UiDrawCommand>();
        game.Host.World.Ui.BuildDrawList(1080, 1920, draws);
        return draws;
    }

    /// <summary>
    /// Climbs from the object's own transform towards the top, so an object counts as being under
    /// itself.
    /// </summary>
    private static bool Under(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, root)) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void After_the_rescue_the_rays_lie_behind_every_text_and_pill_and_the_face_says_rescued_instead_of_the_keys()
    {
        var game = new ResultHost();
        var screen = game.Open(level: 6, score: 20, keys: 3);
        Assert.True(game.Host.Click("ZooBtn"));
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Rescued, 200));
        game.Host.StepFrames(20);

        var draws = Draws(game);
        var sheet = game.Host.World.Find("Sheet")!;
        // FindIndex gives -1 when nothing matches, which the next assertion turns into a readable
        // failure.
        int burst = draws.FindIndex(d => d.Source.SceneObject.Name == "CageBurst");
        Assert.True(burst >= 0, "the rays show once the cage is open");
        var rays = draws[burst].Rect;
        // The index is paired on before the filter, so it remains the position in the whole list
        // and can be compared with burst.
        var onTop = draws.Select((d, i) => (d, i))
            .Where(x => Under(x.d.Source.SceneObject, sheet) && Overlap(x.d.Rect, rays)
                && (x.d.Kind == UiDrawKind.Text || x.d.Source.SceneObject.Name is "RarityBack" or "Needed" or "Owned" or "RescuedTag"))
            .ToList();
        // Assert.All passes on an empty list; requiring the animal's name here keeps the order
        // check from passing with nothing to check.
        Assert.Contains(onTop, x => x.d.Source.SceneObject.Name == "AnimalName");
        Assert.All(onTop, x => Assert.True(x.i > burst, $"{x.d.Source.SceneObject.Name} is drawn under the rays"));

        var texts = draws.Where(d => d.Kind == UiDrawKind.Text && Under(d.Source.SceneObject, sheet)).Select(d => ((Text)d.Source).Content).ToList();
        Assert.DoesNotContain("Needs", texts);
        Assert.DoesNotContain("You have", texts);
        Assert.Contains("Rescued!", texts);
        // Nothing is left to press on the open cage; the score follows by itself.
        Assert.Empty(game.Host.World.Ui.ClickableButtonNames());
    }

    [Theory]
    [InlineData(0, "30")]
    [InlineData(70, "100")]
    [InlineData(970, "1000")]
    [InlineData(99969, "99999")]
    public void The_rescue_levels_coin_icon_stands_clear_of_the_amount_on_one_line(int levelCoins, string amount)
    {
        var game = new ResultHost();
        // The rescue level pays 30 on top of its own coins, so 70 must show as 100 and 99969 as
        // 99999.
        var screen = game.Open(level: 6, score: 20, keys: 3, levelCoins: levelCoins);
        Assert.True(game.Host.Click("ZooBtn"));
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.Paying, 300));
        game.Host.Step();
        AssertClear(game, amount);

        // However short the amount: one digit too.
        screen.AnimalCoinLabel!.GetComponentInChildren<Text>()!.Content = "7";
        game.Host.Step();
        AssertClear(game, "7");
    }

    private static void AssertClear(ResultHost game, string amount)
    {
        var draws = Draws(game);
        var label = game.Host.World.Find("AnimalCoinLabel")!;
        var text = draws.Single(d => d.Kind == UiDrawKind.Text && Under(d.Source.SceneObject, label) && d.Source.SceneObject.Name == "Amount");
        var coin = draws.Single(d => Under(d.Source.SceneObject, label) && d.Source.SceneObject.Name == "Coin").Rect;
        var panel = draws.Single(d => ReferenceEquals(d.Source.SceneObject, label)).Rect;
        // Single fails if the amount wraps onto a second line, so left and right below describe
        // the whole number.
        var line = Assert.Single(text.Lines!);
        Assert.Equal(amount, line.Text);
        float left = line.TopLeft.X, right = left + line.Width;
        Assert.True(coin.XMax <= left, $"{amount}: the coin ends at {coin.XMax}, the digits start at {left}");
        Assert.InRange(coin.X, panel.X, panel.XMax);
        Assert.InRange(right, panel.X, panel.XMax);
    }
}
