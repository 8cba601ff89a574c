using System.Globalization;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.PlayerData;

namespace Puckway.UI;

/// <summary>The best-score caption, filled when it is shown (a change while it stays up keeps the old text).</summary>
public sealed class BestLabel : Component
{
    public Text? Label;

    protected override void OnEnable()
    {
        if (Label.Alive() is { } label && Profile.In(World) is { } profile)
            label.Content = "BEST: " + profile.BestScore.ToString(CultureInfo.InvariantCulture);
    }
}
