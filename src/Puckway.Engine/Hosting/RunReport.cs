using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Puckway.Engine.Platform;

namespace Puckway.Engine.Hosting;

/// <summary>
/// The run report: one JSON object with <c>frames</c>, <c>scene</c>, <c>scenes</c>, the fields the game
/// registered (in registration order), the backend's figures, and <c>log</c> last since it is the longest.
/// </summary>
internal sealed class RunReport
{
    private static readonly string[] Reserved = { "frames", "scene", "scenes", "buttons", "log" };

    private readonly GameHost host;
    private readonly List<string> names = new();
    private readonly List<Func<object?>> providers = new();

    // Options are per report rather than shared: nothing static may hold state between worlds.
    private readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    public RunReport(GameHost host) => this.host = host;

    public void Add(string name, Func<object?> value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Array.IndexOf(Reserved, name) >= 0 || names.Contains(name))
            throw new ArgumentException($"report field '{name}' is already taken", nameof(name));
        names.Add(name);
        providers.Add(value);
    }

    public string ToJson()
    {
        var world = host.World;
        var root = new JsonObject
        {
            ["frames"] = world.Time.FrameCount,
            ["scene"] = world.ActiveScene.Name,
            ["scenes"] = new JsonArray(world.LoadedScenes.Select(s => (JsonNode?)JsonValue.Create(s.Name)).ToArray()),
            ["buttons"] = new JsonArray(world.Ui.ClickableButtonNames().Select(n => (JsonNode?)JsonValue.Create(n)).ToArray()),
        };
        for (int i = 0; i < names.Count; i++) root[names[i]] = Read(names[i], providers[i]);
        host.Backend.AddReportFields((name, value) => root[name] = Serialize(value));

        var log = new JsonArray();
        foreach (var entry in world.Log.Snapshot())
        {
            log.Add(new JsonObject
            {
                ["frame"] = entry.Frame,
                ["level"] = LevelName(entry.Level),
                ["text"] = entry.Text,
            });
        }
        root["log"] = log;
        return root.ToJsonString(json);
    }

    private JsonNode? Read(string name, Func<object?> provider)
    {
        try
        {
            return Serialize(provider());
        }
        catch (Exception e)
        {
            // The report is written on the way out; one broken field must not cost the rest of it.
            host.World.Log.Error($"report field '{name}' failed: {LogText.Line(e.Message, LogText.QuoteLimit)}");
            return null;
        }
    }

    private JsonNode? Serialize(object? value) =>
        value == null ? null : JsonSerializer.SerializeToNode(value, value.GetType(), json);

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
