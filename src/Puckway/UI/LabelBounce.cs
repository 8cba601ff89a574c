using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;

namespace Puckway.UI;

/// <summary>A changed value answers with a little bounce of its label: scale 1.2 back to 1 over 0.2 s.</summary>
public static class LabelBounce
{
    public const float Peak = 1.2f;
    public const double Duration = 0.2;

    public static void Play(Transform label)
    {
        label.KillTweens();
        label.LocalScale = new Vector3(Peak, Peak, 1f);
        label.TweenLocalScale(Vector3.One, Duration).SetEase(Ease.OutQuad);
    }
}
