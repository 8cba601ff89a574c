using System.Collections;
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering.Particles;
using Puckway.Engine.Objects;
using Puckway.Engine.Time;

namespace Puckway.Shell;

/// <summary>Spawns particle effects by name from the "Effects" folder; templates stay cached once loaded.</summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    public string resourceFolder = "Effects";

    private Dictionary<string, Template>? dict;

    /// <summary>The effects started in this world (frame, name), oldest first, for tests and the run report.</summary>
    public static List<(long Frame, string Name)> HistoryOf(World world) => world.Local<EffectHistory>().Started;

    /// <summary>Starts a one-shot effect at a point of the world; it removes itself when it is over.</summary>
    public void PlayAt(string effectName, Vector3 at)
    {
        var anchor = World.CreateObject(effectName + "At");
        anchor.Transform.Position = at;
        PlayEffect(effectName, anchor.Transform, true, 0f);
        World.Destroy(anchor, 2f);
    }

    /// <summary>
    /// Starts the effect under <paramref name="transform"/>, after <paramref name="delayTime"/> seconds when that
    /// is positive. Answers the effect's object, or none when it is missing or destroys itself at the end.
    /// </summary>
    public SceneObject? PlayEffect(string effectName, Transform? transform, bool destroyEnd, float delayTime)
    {
        dict ??= new Dictionary<string, Template>(StringComparer.Ordinal);
        if (!dict.TryGetValue(effectName, out var template))
        {
            template = World.Resources.Load<Template>(resourceFolder + "/" + effectName);
            if (template == null)
            {
                World.Log.Error("missing effect asset: " + effectName);
                return null;
            }
            dict[effectName] = template;
        }

        SceneObject instance;
        try
        {
            instance = World.Instantiate(template, transform);
        }
        catch (Exception e)
        {
            World.Log.Error($"effect {effectName} could not be made: {e.Message}");
            return null;
        }

        var particles = instance.GetComponent<ParticleSystem>();
        if (particles == null) return null;
        var history = HistoryOf(World);
        if (history.Count >= 5000) history.RemoveAt(0);
        history.Add((World.Time.FrameCount, effectName));

        if (delayTime > 0f)
        {
            instance.SetActive(false);
            StartRoutine(StartLater(particles, delayTime));
        }
        else
        {
            particles.Play();
        }

        if (destroyEnd)
        {
            World.Destroy(instance, particles.Duration + delayTime);
            return null;
        }
        return instance;
    }

    private static IEnumerator StartLater(ParticleSystem particles, float delay)
    {
        yield return Wait.Seconds(delay);
        if (particles == null) yield break;
        particles.SceneObject.SetActive(true);
        particles.Play();
    }
}

/// <summary>The effects one world's manager started; kept apart so it outlives the manager.</summary>
public sealed class EffectHistory
{
    public List<(long Frame, string Name)> Started { get; } = new();
}
