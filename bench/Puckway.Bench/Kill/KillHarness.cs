using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Puckway.Bench.Kill;

/// <summary>
/// Starts the built game as a process on a fresh data folder, plays a scenario (a shipped script where there is
/// one, then random swipes, keys and taps), kills it with SIGKILL at a random moment, and checks what it left:
/// <list type="bullet">
/// <item>torn: prefs.json is not a whole file, or the restarted game sets a damaged file aside or warns about it;</item>
/// <item>lost: progress that was on disk before the kill (seen by <see cref="DiskWatch"/>) is below that after
/// it, or the restarted game plays an older level than the file holds;</item>
/// <item>unsaved win (counted, not a loss): analytics.jsonl announced a level complete whose next level the
/// save does not hold yet: a win killed before its save was due.</item>
/// </list>
/// Some rounds run in a window when a display is there.
/// </summary>
public sealed class KillHarness
{
    private static readonly string[] Scenarios = { "journey", "shop", "zoo", "level" };
    private static readonly string[] Keys = { "Escape", "Enter", "Space", "H", "Up", "Down", "Left", "Right", "Enter", "Enter" };

    private readonly Random random;
    private readonly string root;
    private readonly string game = Path.Combine(AppContext.BaseDirectory, "Puckway.dll");
    private readonly bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public KillHarness(int seed, string root)
    {
        random = new Random(seed);
        this.root = root;
    }

    /// <summary>Seconds a headless round may run before its kill (the kill falls uniformly within).</summary>
    public double HeadlessSpan { get; init; } = 5;

    /// <summary>One round in this many runs in a window when there is a display (0: none).</summary>
    public int WindowEvery { get; init; } = 5;

    public KillRound Round(int index)
    {
        var scenario = Scenarios[random.Next(Scenarios.Length)];
        bool window = display && WindowEvery > 0 && index % WindowEvery == WindowEvery - 1;
        double span = window ? HeadlessSpan + 3 : HeadlessSpan;
        var round = new KillRound(index, scenario, window, 0.4 + random.NextDouble() * span);
        var folder = Path.Combine(root, $"round{index:0000}");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.json"), """{ "interstitials": false, "banner": false, "splash": false }""");
        var script = Path.Combine(folder, "s.txt");
        File.WriteAllText(script, Seed(scenario, data) + RandomTail(3000));

        var args = new List<string> { "--script", script, "--data-dir", data, "--frames", "100000" };
        if (!window) args.Add("--headless");
        var prefs = Path.Combine(data, "prefs.json");
        using (var process = Start(args))
        {
            using var watch = new DiskWatch(prefs);
            if (process.WaitForExit(TimeSpan.FromSeconds(round.KillAfterSeconds))) round.EndedBeforeKill = true;
            else
            {
                process.Kill(entireProcessTree: false); // SIGKILL on Linux: no handler, no shutdown
                process.WaitForExit();
            }
            watch.Dispose();
            round.SeenBeforeKill = watch.Seen;
            round.TornReadsWhileRunning = watch.TornReads;
        }
        Check(round, data, folder);
        if (round.Problem == null) Directory.Delete(folder, recursive: true);
        return round;
    }

    private void Check(KillRound round, string data, string folder)
    {
        var prefs = Path.Combine(data, "prefs.json");
        var problems = new List<string>();
        if (File.Exists(prefs))
        {
            round.AfterKill = SavedProgress.Read(File.ReadAllBytes(prefs));
            if (round.AfterKill == null)
            {
                round.Torn = true;
                problems.Add("prefs.json is not a whole file");
            }
        }
        if (round.TornReadsWhileRunning > 0) problems.Add($"{round.TornReadsWhileRunning} torn read(s) while running");
        if (round.SeenBeforeKill is { } seen && !(round.AfterKill is { } after && after.Covers(seen)))
        {
            round.Lost = true;
            problems.Add($"on disk before the kill: {seen}; after: {round.AfterKill?.ToString() ?? "nothing"}");
        }
        int announced = AnnouncedWin(Path.Combine(data, "analytics.jsonl"));
        if (announced > 0 && (round.AfterKill?.Level ?? 1) <= announced) round.UnsavedWin = true;

        // The restart: a short headless run on the same folder must read the save as it is.
        var report = Path.Combine(folder, "restart.json");
        using (var restart = Start(new[] { "--headless", "--frames", "30", "--data-dir", data, "--report", report }))
        {
            if (!restart.WaitForExit(TimeSpan.FromSeconds(60))) { restart.Kill(); problems.Add("the restart did not finish"); }
            else if (restart.ExitCode != 0) problems.Add($"the restart exited {restart.ExitCode}");
        }
        var log = Path.Combine(data, "log.txt");
        if (File.Exists(log) && File.ReadLines(log).FirstOrDefault(l => l.Contains("Store:", StringComparison.Ordinal)) is { } storeLine)
        {
            round.Torn = true;
            problems.Add("the restart: " + storeLine);
        }
        if (Directory.EnumerateFiles(data, "*.corrupt-*").Any())
        {
            round.Torn = true;
            problems.Add("the restart set a damaged file aside");
        }
        if (File.Exists(report) && round.AfterKill is { } saved)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            if (doc.RootElement.TryGetProperty("profile", out var profile) && profile.TryGetProperty("level", out var level) && level.GetInt32() < saved.Level)
            {
                round.Lost = true;
                problems.Add($"the restart plays level {level.GetInt32()}, the file holds {saved.Level}");
            }
        }
        if (problems.Count > 0) round.Problem = string.Join("; ", problems) + $" (kept in {folder})";
    }

    /// <summary>The highest level analytics.jsonl says was completed in this folder; 0 for none.</summary>
    private static int AnnouncedWin(string analytics)
    {
        if (!File.Exists(analytics)) return 0;
        int best = 0;
        foreach (var line in File.ReadLines(analytics))
        {
            if (!line.Contains("\"Complete\"", StringComparison.Ordinal)) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                var name = doc.RootElement.GetProperty("level").GetString() ?? "";
                if (name.StartsWith("Level_", StringComparison.Ordinal) && int.TryParse(name.AsSpan(6), CultureInfo.InvariantCulture, out var n)) best = Math.Max(best, n);
            }
            catch (JsonException)
            {
                // A last line torn by the kill: the game itself skips it at the next start.
            }
        }
        return best;
    }

    /// <summary>Seeds the folder for the scenario and answers the script that opens it.</summary>
    private string Seed(string scenario, string data)
    {
        string Shipped(string name) => File.ReadAllText(RepoFile("content/scripts/" + name)) + "\n";
        void Profile(string json) =>
            File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["user.dat"] = json }));
        switch (scenario)
        {
            case "journey":
                return Shipped("journey-level001-to-level002.txt");
            case "shop":
                Profile("""{"firstOpen":false,"level":3,"coins":5000}""");
                return Shipped("shop-buy-and-wear.txt");
            case "zoo":
                Profile("""{"firstOpen":false,"level":12,"coins":100,"gems":5000,"unlockAnimals":[{"animalType":10,"animalRarity":0,"animalName":"Rabbit","numberOfLockNeeded":1},{"animalType":9,"animalRarity":0,"animalName":"Pig","numberOfLockNeeded":1}]}""");
                return Shipped("zoo-build-and-harvest.txt");
            default:
                Profile(string.Create(CultureInfo.InvariantCulture, $$"""{"firstOpen":false,"level":{{1 + random.Next(40)}},"coins":20000,"gems":20000,"keys":3}"""));
                return "wait 110\n";
        }
    }

    /// <summary>Random play after the scenario: swipes, keys (Tab and Enter press the screens' buttons), taps and waits.</summary>
    private string RandomTail(int steps)
    {
        var s = new StringBuilder();
        for (int i = 0; i < steps; i++)
        {
            int roll = random.Next(100);
            if (roll < 40) s.Append("swipe ").Append(new[] { "left", "right", "front", "back" }[random.Next(4)]).Append('\n');
            else if (roll < 55) s.Append("key Tab\n");
            else if (roll < 75) s.Append("key ").Append(Keys[random.Next(Keys.Length)]).Append('\n');
            else if (roll < 88) s.Append(CultureInfo.InvariantCulture, $"press {random.Next(540)} {random.Next(960)}\nrelease\n");
            else s.Append(CultureInfo.InvariantCulture, $"wait {1 + random.Next(60)}\n");
        }
        return s.ToString();
    }

    private Process Start(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(game);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        // Drained so a chatty run never blocks on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("not in any folder above the program", relative);
    }
}
