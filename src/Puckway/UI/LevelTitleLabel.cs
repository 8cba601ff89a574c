using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Level;

namespace Puckway.UI;

/// <summary>Shows the level's title under the level caption, once the level it names is built.</summary>
public sealed class LevelTitleLabel : Component
{
    public Text? Label;
    private bool shown;

    protected override void OnUpdate()
    {
        if (shown || Label == null || World.FindObjectOfType<LevelTitle>() is not { } level) return;
        Label.Content = level.title;
        shown = true;
    }
}
