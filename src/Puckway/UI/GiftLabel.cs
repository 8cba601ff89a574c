using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>
/// One day of the gift calendar. Its claim control lies under <see cref="Cover"/> while the day is locked;
/// the cover is a sibling drawn after the control (not a child of it), so a tap on a locked day lands on the
/// cover and never reaches the button.
/// </summary>
public sealed class GiftLabel : Component
{
    public const int Locked = 0;
    public const int Claimable = 1;
    public const int Claimed = 2;

    /// <summary>Coin, gem and key icon, each with its amount as its first child.</summary>
    public SceneObject[] Icons = Array.Empty<SceneObject>();
    public int[] RewardValue = new int[3];
    public SceneObject? Tick;
    public SceneObject? Cover;
    public Button? GiftBtn;
    public Text? DayTxt;
    public DailyGift? scene;
    public int Day;

    /// <summary>The state last shown (<see cref="Locked"/>, <see cref="Claimable"/> or <see cref="Claimed"/>).</summary>
    public int State { get; private set; } = -1;

    /// <summary>Fills the day's icons and caption once its day and reward are known.</summary>
    public void Fill()
    {
        for (int i = 0; i < Icons.Length && i < RewardValue.Length; i++)
        {
            var icon = Icons[i];
            if (icon == null) continue;
            icon.SetActive(RewardValue[i] > 0);
            var amount = icon.Transform.ChildCount > 0 ? icon.Transform.GetChild(0).SceneObject.GetComponent<Text>() : null;
            if (amount != null) amount.Content = string.Format("{0}", RewardValue[i]);
        }
        if (DayTxt != null) DayTxt.Content = string.Format("Day {0}", Day);
    }

    public void SetState(int state)
    {
        State = state;
        if (Tick != null) Tick.SetActive(state > 1);
        if (Cover != null) Cover.SetActive(state == Locked);
        if (GiftBtn != null) GiftBtn.Interactable = state < 2;
        Highlight?.Invoke(state);
    }

    /// <summary>How the tile's own look follows its state (colours, the gift icon of today).</summary>
    public Action<int>? Highlight;

    public void ClickBtn()
    {
        if (scene != null) scene.ClickDay(Day, RewardValue);
    }
}
