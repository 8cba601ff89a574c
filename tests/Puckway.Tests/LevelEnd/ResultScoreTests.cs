/*
 * Follows the score face of an ordinary level from the count-up to the coin choice and the payout.
 * ResultHost opens the screen with a given score and multiplier; the tests then run frames and
 * read the labels, the stage and the profile. The multiplied score sets both the best score and
 * the coins earned, and a moving marker decides how many times those coins a watched video pays.
 * Two theories call the static rules of ResultScene directly, without booting a game.
 */
using Puckway.Engine.UI;
using Puckway.LevelEnd;
using Puckway.Shell;

namespace Puckway.Tests.LevelEnd;

/// <summary>The result's score face over the shipped level: the count-up, the best score, the coin panel and its marker.</summary>
public class ResultScoreTests
{
    private static string ScoreText(ResultScene screen) => screen.ScoreTxt!.Content;

    [Fact]
    public void The_score_counts_up_by_ten_every_two_hundredths_after_a_tenth_and_ends_exactly_on_the_multiplied_score()
    {
        var game = new ResultHost();
        // Open would run past the first frames, and the start of the count has to be seen here.
        game.OpenWithoutWaiting(level: 2, score: 37, multiplier: 5f);
        // The count starts in the frame the screen comes up, showing the run's score.
        Assert.True(game.Host.RunUntil(() => game.Screen != null && ScoreText(game.Screen) == "SCORE: 37", 10));
        var screen = game.Screen!;
        // Times below are measured on the game clock from the frame in which the first text was
        // seen.
        double start = game.Host.World.Time.Time;
        Assert.Equal("SCORE x5", screen.ScoreMultiTxt!.Content);

        var seen = new List<(double At, string Text)> { (0, ScoreText(screen)) };
        Assert.True(game.Host.RunUntil(() =>
        {
            // Records a text when it differs from the last one. A step of 0.02 s is longer than a
            // frame of 1/60 s, so no two steps fall into the same frame and none is missed.
            if (seen[^1].Text != ScoreText(screen)) seen.Add((game.Host.World.Time.Time - start, ScoreText(screen)));
            return screen.Stage == ResultStage.CoinChoice;
        }, 120));

        // 37, 47 and so on up to 177 are fifteen texts; the next step would give 187 and is held
        // at the target of 185.
        var expected = Enumerable.Range(0, 15).Select(i => $"SCORE: {37 + 10 * i}").Append("SCORE: 185").ToList();
        Assert.Equal(expected, seen.Select(s => s.Text));
        // The first step waits a tenth of a second; the fifteen steps after it come every 0.02 s (one frame late at most).
        Assert.InRange(seen[1].At, 0.1 - 1e-6, 0.1 + 1 / 60.0 + 1e-6);
        // Sixteen texts mean fifteen changes, so fourteen gaps of 0.02 s, or 0.28 s, lie between
        // the first change and the last.
        Assert.InRange(seen[^1].At - seen[1].At, 14 * 0.02 - 1 / 60.0, 14 * 0.02 + 1 / 60.0 + 1e-6);
        Assert.Equal(185, screen.target_score);
        // A tenth of the multiplied score with the fraction dropped: 185 gives 18.
        Assert.Equal(18, screen.earn_coin);
        Assert.Equal("18", screen.EarnTxt!.Content);
        // 18 × 2, the factor the marker table gives at the ends of the bar.
        Assert.Equal("+36", screen.TotalCoin!.Content);
    }

    [Theory]
    [InlineData(37, 5f, 185)]
    [InlineData(33, 1.5f, 50)]
    [InlineData(0, 5f, 0)]
    // 1.1 × 10 is 11.00000024 in double precision (ceiling 12) but exactly 11 in single precision.
    [InlineData(10, 1.1f, 11)]
    [InlineData(7, 1.2f, 9)]
    public void The_target_is_the_single_precision_product_rounded_up(int score, float multiplier, int target)
    {
        // Fractions go up to the next whole number: 33 × 1.5 is 49.5 and gives 50, 7 × 1.2 is 8.4
        // and gives 9.
        Assert.Equal(target, ResultScene.TargetScore(score, multiplier));
        // Proves that this row tells the two precisions apart; if both gave 11, the row would test
        // nothing.
        if (score == 10) Assert.Equal(12, (int)Math.Ceiling((double)multiplier * score));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(100, 185, 185)]
    [InlineData(185, 185, 185)]
    [InlineData(400, 185, 400)]
    public void The_best_score_is_replaced_only_by_a_strictly_higher_target(int bestBefore, int target, int bestAfter)
    {
        var game = new ResultHost();
        game.Profile.BestScore = bestBefore;
        // The score is worked back from the target, 185 / 5 = 37, so a target in this table must
        // be a multiple of five.
        var screen = game.Open(level: 2, score: target / 5, multiplier: 5f);
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.CoinChoice, 120));
        Assert.Equal(bestAfter, game.Profile.BestScore);
        Assert.Equal($"BEST: {bestAfter}", screen.View!.BestTxt!.Content);
        // The tag needs a strictly higher score: equalling 185 with 185 leaves it hidden.
        Assert.Equal(bestAfter > bestBefore, screen.View.NewBestTag!.ActiveSelf);
    }

    [Theory]
    [InlineData(-296f, 2)]
    [InlineData(-186f, 2)]
    [InlineData(-185.99f, 3)]
    [InlineData(-70f, 3)]
    [InlineData(-69.99f, 5)]
    [InlineData(0f, 5)]
    [InlineData(69.99f, 5)]
    [InlineData(70f, 3)]
    [InlineData(185.99f, 3)]
    [InlineData(186f, 2)]
    [InlineData(296f, 2)]
    [InlineData(float.NegativeInfinity, 2)]
    [InlineData(float.PositiveInfinity, 2)]
    [InlineData(float.NaN, 1)]
    public void The_marker_table_gives_five_in_the_middle_three_beside_it_two_at_the_ends_and_one_for_no_number(float x, int multi)
    {
        // The zones mirror about 0: below 70 either way gives 5, from 70 up to but not including
        // 186 gives 3, and from 186 outwards 2. NaN compares false with every number, so it falls
        // in no zone and gives 1.
        Assert.Equal(multi, ResultScene.GetMultiValue(x));
    }

    [Fact]
    public void The_marker_sweeps_the_bar_and_the_video_pays_the_coins_times_the_zone_it_was_stopped_in()
    {
        var game = new ResultHost();
        var screen = game.Open(level: 2, score: 37, multiplier: 5f);
        var mark = screen.MultiMark!;
        var xs = new List<float>();
        Assert.True(game.Host.RunUntil(() =>
        {
            // Collects 201 positions, over three seconds at 60 frames a second, so both ends of
            // the swing are passed.
            xs.Add(mark.AnchoredPosition.X);
            return xs.Count > 200;
        }, 400));
        // It swings from end to end of the bar, a crossing a second, easing at the ends.
        Assert.InRange(xs.Min(), -296.01f, -290f);
        Assert.InRange(xs.Max(), 290f, 296.01f);
        Assert.True(game.Shown("ThanksBtn"), "no-thanks shows a second after the panel is in");

        // Stop it in the middle zone: the video pays 5 × 18.
        Assert.True(game.Host.RunUntil(() => MathF.Abs(mark.AnchoredPosition.X) < 25f, 120));
        game.WatchVideo("MultiBtn");
        float stopped = mark.AnchoredPosition.X;
        Assert.Equal(5, screen.coin_multi);
        Assert.Equal("+90", screen.TotalCoin!.Content);
        // 90 is the whole payout and not an addition to the plain 18, which are part of it.
        Assert.True(game.Host.RunUntil(() => game.Profile.Coins == 90, 60));
        // The marker has stayed where it was through the payout, so the zone shown is the zone
        // paid.
        Assert.Equal(stopped, mark.AnchoredPosition.X);
        Assert.Equal(3, game.Profile.Level);
        Assert.False(game.Shown("MultiGroup"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_freezes_the_marker_and_no_thanks_still_takes_the_plain_coins()
    {
        var game = new ResultHost();
        var screen = game.Open(level: 2, score: 37, multiplier: 5f);
        Assert.True(game.Host.RunUntil(() => game.Shown("ThanksBtn"), 200));
        game.StartVideo("MultiBtn");
        Assert.True(game.Host.Click("AdSkipButton"));
        game.Host.StepFrames(30);
        float frozen = screen.MultiMark!.AnchoredPosition.X;
        game.Host.StepFrames(30);
        // Two readings 30 frames apart must be equal; a sweeping marker would have moved between
        // them.
        Assert.Equal(frozen, screen.MultiMark.AnchoredPosition.X);
        // The plain coins are the player's since the level ended; the video closed early adds nothing to them.
        Assert.Equal(18, game.Profile.Coins);
        Assert.Equal(ResultStage.CoinChoice, screen.Stage);

        // Esc takes the coins as no-thanks does, and the pay that follows does not pay them again.
        game.Host.Key(Puckway.Engine.Input.Key.Escape);
        Assert.True(game.Host.RunUntil(() => screen.NextScene != "", 90));
        Assert.Equal((18, 3), (game.Profile.Coins, game.Profile.Level));
    }

    [Fact]
    public void A_level_stopped_short_shows_its_multiplier_without_the_win_sound()
    {
        var game = new ResultHost();
        long frame = game.Frame;
        var screen = game.Open(level: 3, score: 40, multiplier: 1.2f);
        Assert.Equal("SCORE x1.2", screen.ScoreMultiTxt!.Content);
        Assert.Equal("LEVEL 3", screen.View!.Title!.Content);
        Assert.True(game.Host.RunUntil(() => screen.Stage == ResultStage.CoinChoice, 120));
        // 40 × 1.2 rounds to exactly 48 in single precision; in double precision it lies just
        // above 48 and would be raised to 49.
        Assert.Equal(48, screen.target_score);
        Assert.DoesNotContain(SoundManager.HistoryOf(game.Host.World).Plays, p => p.Frame >= frame && p.Key == SoundKeys.OpenCage);
        Assert.False(game.Shown("ZooPart"));
        Assert.True(game.Host.World.Find("ResultScreen")!.GetComponentInChildren<Canvas>()!.BlocksInputBelow);
    }
}
