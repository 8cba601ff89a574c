using System.Globalization;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.PlayerData;

namespace Puckway.UI;

/// <summary>The level caption, filled when it is shown (a change while it stays up keeps the old text).</summary>
public sealed class LevelLabel : Component
{
    public Text? Label;

    protected override void OnEnable()
    {
        if (Label.Alive() is { } label && Profile.In(World) is { } profile)
            label.Content = "LEVEL " + profile.Level.ToString(CultureInfo.InvariantCulture);
    }
}
