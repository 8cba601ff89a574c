namespace Puckway.Engine;

/// <summary>
/// The steps of one frame, in the order they run. <see cref="World.Step"/> runs <see cref="Time"/> through
/// <see cref="Destruction"/>; a window backend then does <see cref="Drawing"/>. Comments elsewhere name these
/// steps rather than count them, so a step added between two others changes no other text.
/// </summary>
public enum FrameStep
{
    /// <summary>Scaled and real time advance.</summary>
    Time,

    /// <summary>Injected and device input becomes this frame's state.</summary>
    Input,

    /// <summary>
    /// Scene-load progress and activation, then <c>OnStart</c> of new components, then the UI pass (who owns
    /// the pointer and keys, hover, press, click, the back key), so a click handler runs before this frame's updates.
    /// </summary>
    SceneStart,

    /// <summary>Contact exits, then enters.</summary>
    Contacts,

    /// <summary><c>OnUpdate</c> of every started, enabled component, in creation order.</summary>
    Update,

    /// <summary>Routines, then the delayed calls that are due.</summary>
    Routines,

    /// <summary>Tweens, in creation order.</summary>
    Tweens,

    /// <summary><c>OnLateUpdate</c>, in creation order.</summary>
    LateUpdate,

    /// <summary>Deferred destruction, then the store's coalesced flush.</summary>
    Destruction,

    /// <summary>3D, then UI, then the debug pass: done by a window backend after <see cref="World.Step"/> returns.</summary>
    Drawing,
}
