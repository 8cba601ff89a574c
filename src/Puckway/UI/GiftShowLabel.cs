using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>One line of the reward display: the icon of its reward type and the amount won; hidden when nothing of that type was won.</summary>
public sealed class GiftShowLabel : Component
{
    /// <summary>One icon per reward type: coins, gems, keys.</summary>
    public SceneObject[] Icons = Array.Empty<SceneObject>();
    public SceneObject? Self;
    public Text? ValueTxt;

    public void SetState(int num, int type)
    {
        for (int i = 0; i < Icons.Length; i++)
            if (Icons[i] != null) Icons[i].SetActive(i == type);
        if (ValueTxt != null) ValueTxt.Content = string.Format("{0}", num);
        if (Self != null) Self.SetActive(num > 0);
    }
}
