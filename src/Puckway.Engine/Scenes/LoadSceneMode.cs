namespace Puckway.Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene; only objects kept with DontDestroyOnLoad survive.</summary>
    Single,

    /// <summary>Loads beside the current scenes; the active scene stays as it was.</summary>
    Additive,
}
