using System.Globalization;
using Puckway.Ads;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.UI;

/// <summary>The rewarded-coins offer: a watched video grants <see cref="Value"/> coins, as often as videos are granted.</summary>
public sealed class AddCoinLabel : Component
{
    public Text? Label;

    /// <summary>Coins granted by one video.</summary>
    public int Value = 1;

    protected override void OnEnable()
    {
        if (Label.Alive() is { } label) label.Content = "+" + Value.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClick() => BaseAdsManager.In(World)?.ShowRewardAds(RewardType.Get_Money, () =>
    {
        SoundManager.In(World)?.PlaySFX(SoundKeys.GetKey, 1f);
        if (Profile.In(World) is { } profile) profile.Coins += Value;
    });
}
