using System.Text;
using System.Text.Json;

namespace Puckway.Tests.Window;

/// <summary>The real window's GPU memory over many loads of the level scene: what one level needs, no more.</summary>
public class GpuMemoryWindowTests
{
    // The loading overlay needs about 105 frames from the click until it lets go of the screen again.
    private const int SettleFrames = 125;

    [WindowFact]
    public void Loading_the_level_scene_twenty_times_holds_as_many_gpu_meshes_and_textures_as_loading_it_twice()
    {
        var twice = Task.Run(() => RunLoads(2));
        var twentyTimes = Task.Run(() => RunLoads(20));
        var (meshes2, textures2, peakMeshes2, peakTextures2) = twice.Result;
        var (meshes20, textures20, peakMeshes20, peakTextures20) = twentyTimes.Result;

        Assert.True(meshes2 > 0, "the level drew no mesh at all");
        Assert.Equal(meshes2, meshes20);
        Assert.Equal(textures2, textures20);
        // Never more at any frame either: each reload frees the last level's copies before drawing the new one.
        Assert.Equal(peakMeshes2, peakMeshes20);
        Assert.Equal(peakTextures2, peakTextures20);
    }

    /// <summary>Boots into the level (load 1), then reloads it by going to the zoo and back.</summary>
    private static (int Meshes, int Textures, int PeakMeshes, int PeakTextures) RunLoads(int loads)
    {
        var dir = GameProcess.TempFolder();
        var script = new StringBuilder("until scene=Start 600\nwait 100\n");
        for (int i = 1; i < loads; i++) script.Append($"click ZooBtn\nwait {SettleFrames}\nclick BackButton\nwait {SettleFrames}\n");
        var scriptPath = Path.Combine(dir, "reloads.txt");
        File.WriteAllText(scriptPath, script.ToString());
        var report = Path.Combine(dir, "report.json");
        int frames = 400 + (loads - 1) * (2 * SettleFrames + 14);

        var (code, _, error) = GameProcess.Run(new[] { "--level", "5", "--script", scriptPath, "--frames", frames.ToString(), "--report", report, "--data-dir", Path.Combine(dir, "data") }, timeoutSeconds: 240);

        Assert.True(code == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Each button answers with its click sound: both clicks of every reload landed on their buttons.
        int clicks = json.RootElement.GetProperty("sounds").EnumerateArray().Count(s => s.GetProperty("key").GetString() == "UIclick");
        Assert.Equal(2 * (loads - 1), clicks);
        var gpu = json.RootElement.GetProperty("gpu");
        return (gpu.GetProperty("meshes").GetInt32(), gpu.GetProperty("textures").GetInt32(),
            gpu.GetProperty("peakMeshes").GetInt32(), gpu.GetProperty("peakTextures").GetInt32());
    }
}
