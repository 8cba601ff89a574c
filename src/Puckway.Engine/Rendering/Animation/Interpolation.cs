namespace Puckway.Engine.Rendering.Animation;

/// <summary>
/// Linear: straight lines between keys. Smooth: a cubic Hermite curve through the keys whose slope at an inner
/// key follows its neighbours and is flat at the first and last key, so two keys make an ease-in-out.
/// Step: holds each key's value until the next key.
/// </summary>
public enum Interpolation
{
    Linear,
    Smooth,
    Step,
}
