/*
 * Checks the multisampling decision as a table, feeding it a lookup function in place of the real
 * environment, so no window or GPU is needed.
 */
using Puckway.Engine.Backends.Raylib;

namespace Puckway.Tests.Engine.Backends;

/// <summary>4× multisampling where a GPU draws; off where a software rasteriser would pay for every sample.</summary>
public class MultisamplingTests
{
    /// <summary>
    /// The override beats the rest: "on" wins over both software settings and a missing GPU, and "
    /// OFF " counts despite its spaces and capitals. LIBGL_ALWAYS_SOFTWARE set to "0" does not mean
    /// software.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, true, true)]
    [InlineData(null, null, null, false, false)]
    [InlineData(null, "1", null, true, false)]
    [InlineData(null, "0", null, true, true)]
    [InlineData(null, null, "llvmpipe", true, false)]
    [InlineData("on", "1", "llvmpipe", false, true)]
    [InlineData(" OFF ", null, null, true, false)]
    [InlineData("maybe", null, null, false, false)]
    public void The_window_multisamples_only_where_a_GPU_draws(string? wanted, string? alwaysSoftware, string? galliumDriver, bool gpuDevice, bool on)
    {
        var env = new Dictionary<string, string?>
        {
            [Multisampling.OverrideVariable] = wanted,
            ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware,
            ["GALLIUM_DRIVER"] = galliumDriver,
        };
        var decided = Multisampling.Decide(name => env.GetValueOrDefault(name), gpuDevice);
        Assert.Equal(on, decided.On);
        Assert.False(string.IsNullOrWhiteSpace(decided.Reason));
    }
}
