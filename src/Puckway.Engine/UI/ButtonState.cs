/*
 * Names the states that Button.State computes to pick a tint, Disabled outranking the rest.
 */
namespace Puckway.Engine.UI;

public enum ButtonState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
