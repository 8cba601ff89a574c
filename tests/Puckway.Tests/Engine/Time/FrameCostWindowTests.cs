/*
 * Checks a window of 600 frame costs by adding 1 to 1000, which leaves 401 to 1000.
 */
using Puckway.Engine.Time;

namespace Puckway.Tests.Engine.Time;

public class FrameCostWindowTests
{
    [Fact]
    public void A_long_run_keeps_only_the_latest_frames_oldest_first_and_reports_their_median_and_p95()
    {
        var window = new FrameCostWindow(600);
        // An empty window reports 0 and does not throw.
        Assert.Equal(0, window.Percentile(0.5));
        for (int i = 1; i <= 1000; i++) window.Add(i);

        Assert.Equal((600, 1000L), (window.Count, window.Total));
        Assert.Equal(401, window[0]);
        Assert.Equal(1000, window[^1]);
        Assert.Equal(Enumerable.Range(401, 600).Select(i => (double)i), window);
        // 701 is the entry at index 300 (401 + 300), and 971 the one at index 570.
        Assert.Equal(701, window.Percentile(0.5));
        Assert.Equal(971, window.Percentile(0.95));
        Assert.Throws<ArgumentOutOfRangeException>(() => window[600]);
    }
}
