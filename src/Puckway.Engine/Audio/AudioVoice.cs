namespace Puckway.Engine.Audio;

/// <summary>Handle of one sound playing on a device. <see cref="None"/> is never playing.</summary>
public readonly record struct AudioVoice(long Id)
{
    public static AudioVoice None => default;
    public bool IsNone => Id == 0;
}
