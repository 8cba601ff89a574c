namespace Puckway.Engine.Rendering.Particles;

/// <summary>The flat shape each particle of a system is drawn as, always turned to face the camera.</summary>
public enum ParticleLook
{
    /// <summary>A plain square: confetti paper.</summary>
    Square,

    /// <summary>A four-pointed star: glints and sparks.</summary>
    Sparkle,

    /// <summary>A round blob: dust and smoke.</summary>
    Puff,

    /// <summary>A heart.</summary>
    Heart,
}
