using System.Collections;
using Puckway.Engine.Rendering.Particles;
using Puckway.Engine.Objects;
using Puckway.Engine.Time;

namespace Puckway.Shell;

/// <summary>Spawns particle effects by name from the "Effects" folder; templates stay cached once loaded.</summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    public string resourceFolder = "Effects";

    private Dictionary<string, Template>? dict;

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
