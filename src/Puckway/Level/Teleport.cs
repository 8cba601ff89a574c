/*
 * Keeps a link to another teleport and a playing flag, and writes that flag with its position into
 * the rest-state key.
 */
using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>One end of a teleport pair.</summary>
public sealed class Teleport : Component, IRestStatePart
{
    public Teleport? linkedTeleport;
    public bool isPlaying;

    public void SetPlaying(bool playing) => isPlaying = playing;
    public bool IsPlaying() => isPlaying;

    public void WriteRestState(RestStateWriter key) => key.Place(Transform.Position, isPlaying ? "p" : "-");
}
