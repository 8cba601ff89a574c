using Puckway.Engine.Input;
using Puckway.Engine.Objects;

namespace Puckway.UI;

/// <summary>The level's own keys: P (a gamepad's Start arrives as P) pauses, R restarts. Esc's pause comes through the HUD canvas's back.</summary>
public sealed class LevelKeys : Component
{
    public StartScene? scene;

    protected override void OnUpdate()
    {
        if (scene == null || World.Ui.KeysOwnedByUi) return;
        var input = World.Input;
        if (input.WasKeyPressed(Key.P)) scene.OpenPause();
        else if (input.WasKeyPressed(Key.R)) scene.RestartKey();
    }
}
