using System.Globalization;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>The extra-tiles offer's caption; the level screen reads <see cref="Value"/> for the platforms a video adds.</summary>
public sealed class AddTileLabel : Component
{
    public Text? Label;

    /// <summary>Platforms granted by one video.</summary>
    public int Value = 1;

    protected override void OnEnable()
    {
        if (Label.Alive() is { } label) label.Content = "+" + Value.ToString(CultureInfo.InvariantCulture) + " tiles";
    }
}
