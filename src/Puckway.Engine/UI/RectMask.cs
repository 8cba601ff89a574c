using Puckway.Engine.Objects;

namespace Puckway.Engine.UI;

/// <summary>
/// Clips everything below it to its own rectangle (its axis-aligned bounds on the canvas): nothing outside is
/// drawn, and the pointer hits nothing there, so a scrolled list's hidden rows neither show nor take presses.
/// Masks inside masks keep only what both keep.
/// </summary>
public sealed class RectMask : Component
{
}
