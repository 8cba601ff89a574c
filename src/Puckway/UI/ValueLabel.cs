using System.Globalization;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.UI;

/// <summary>
/// A counter that follows one of the profile's values while it is shown: it shows the value as soon as it
/// is enabled, then every change announced on the bus, and bounces when the number it shows changes.
/// </summary>
public sealed class ValueLabel : Component
{
    public Text? Label;
    public WealthCategory WealthType;

    // A number shown in place of the profile's while a screen shows a change it has already saved, step by step.
    private int? held;

    /// <summary>Shows <paramref name="shown"/> instead of the profile's value until <see cref="Release"/>.</summary>
    public void Hold(int shown)
    {
        held = shown;
        Show(shown);
    }

    /// <summary>Follows the profile again, from its value now.</summary>
    public void Release()
    {
        held = null;
        var p = Profile.In(World);
        Show(p == null ? 0 : WealthType switch
        {
            WealthCategory.Gems => p.Gems,
            WealthCategory.Keys => p.Keys,
            WealthCategory.Score => p.Score,
            _ => p.Coins,
        });
    }

    protected override void OnEnable()
    {
        var bus = EventManager.In(World);
        OnEvent handler = WealthType switch
        {
            WealthCategory.Gems => OnGemChange,
            WealthCategory.Keys => OnKeyChange,
            WealthCategory.Score => OnScoreChange,
            _ => OnCoinChange,
        };
        var change = WealthType switch
        {
            WealthCategory.Gems => GameEvent.OnGemChange,
            WealthCategory.Keys => GameEvent.OnKeyChange,
            WealthCategory.Score => GameEvent.OnScoreChange,
            _ => GameEvent.OnCoinChange,
        };
        if (bus != null) bus.AddListener(change, handler);
        handler(change, null, null);
    }

    protected override void OnDisable()
    {
        // Whatever the type, all four go: a type changed while shown must not leave a listener behind.
        var bus = EventManager.Peek(World).Alive();
        if (bus == null) return;
        bus.RemoveEvent(GameEvent.OnCoinChange, OnCoinChange);
        bus.RemoveEvent(GameEvent.OnGemChange, OnGemChange);
        bus.RemoveEvent(GameEvent.OnKeyChange, OnKeyChange);
        bus.RemoveEvent(GameEvent.OnScoreChange, OnScoreChange);
    }

    public void OnCoinChange(GameEvent Event_Type, Component? Sender, object? Param) => Show(Profile.In(World) is { } p ? p.Coins : 0);
    public void OnGemChange(GameEvent Event_Type, Component? Sender, object? Param) => Show(Profile.In(World) is { } p ? p.Gems : 0);
    public void OnKeyChange(GameEvent Event_Type, Component? Sender, object? Param) => Show(Profile.In(World) is { } p ? p.Keys : 0);
    public void OnScoreChange(GameEvent Event_Type, Component? Sender, object? Param) => Show(Profile.In(World) is { } p ? p.Score : 0);

    private void Show(int value)
    {
        value = held ?? value;
        var label = Label.Alive();
        if (label == null) return;
        var text = value.ToString(CultureInfo.InvariantCulture);
        // The first fill on enable is no change to the eye; only a different number bounces.
        bool changed = label.Content.Length > 0 && label.Content != text;
        label.Content = text;
        if (changed) LabelBounce.Play(label.Transform);
    }
}
