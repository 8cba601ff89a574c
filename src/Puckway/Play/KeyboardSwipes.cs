using System.Numerics;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;

namespace Puckway.Play;

/// <summary>
/// Desktop controls: an arrow key or W/A/S/D makes the same drag a finger would (press at the screen centre,
/// travel a fifth of the screen over two frames, lift), so every swipe rule applies unchanged.
/// </summary>
public sealed class KeyboardSwipes : Component
{
    private static readonly (Key Key, SwipeDirection Direction)[] bindings =
    {
        (Key.Right, SwipeDirection.Right), (Key.D, SwipeDirection.Right),
        (Key.Left, SwipeDirection.Left), (Key.A, SwipeDirection.Left),
        (Key.Up, SwipeDirection.Front), (Key.W, SwipeDirection.Front),
        (Key.Down, SwipeDirection.Back), (Key.S, SwipeDirection.Back),
    };

    private int step = -1;
    private Vector2 centre;
    private Vector2 travel;

    /// <summary>True while a key's drag is being played out.</summary>
    public bool IsDragging => step >= 0;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (step < 0)
        {
            // A real finger or mouse on the screen has the say, and a panel or an overlay on top has the keys.
            if (input.PointerHeld || World.Ui.KeysOwnedByUi) return;
            foreach (var (key, direction) in bindings)
            {
                if (!input.WasKeyPressed(key)) continue;
                Begin(input, direction);
                return;
            }
            return;
        }
        step++;
        switch (step)
        {
            case 1:
            case 2:
                // A finger rests a moment where it lands: two still frames, because the first one is compared
                // with the empty sample before the press.
                input.InjectMove(centre.X, centre.Y);
                break;
            case 3:
                input.InjectMove(centre.X + travel.X / 2, centre.Y + travel.Y / 2);
                break;
            case 4:
                input.InjectMove(centre.X + travel.X, centre.Y + travel.Y);
                break;
            default:
                input.InjectRelease();
                step = -1;
                break;
        }
    }

    private void Begin(InputState input, SwipeDirection direction)
    {
        centre = SwipeGesture.Start(input);
        travel = SwipeGesture.Travel(input, direction);
        // The drag stands for the key, so the game still knows a keyboard (or a pad) is in the player's hands.
        input.InjectPress(centre.X, centre.Y, input.LastDevice);
        step = 0;
    }
}
