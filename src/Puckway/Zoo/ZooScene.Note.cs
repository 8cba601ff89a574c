using System.Globalization;
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Zoo;

// The note panel: the zoo's tip, or inside a habitat's upgrade zone its animals, their count, what they make
// and the upgrade.
public sealed partial class ZooScene
{
    public const string FullSuffix = " (FULL)";

    /// <summary>The habitat level past which there is no upgrade.</summary>
    private const int LastHabitatLevel = 3;

    private int shownHabitatLevel;

    /// <summary>The habitat's information when <paramref name="if_upgrade"/>, the note line otherwise.</summary>
    public void SetNote(bool if_upgrade)
    {
        InfoGroup.Alive()?.SetActive(if_upgrade);
        NoteTxt.Alive()?.SceneObject.SetActive(!if_upgrade);
        NoteCard.Alive()?.SetActive(!if_upgrade);
    }

    /// <summary>The walker entered a habitat's upgrade zone; a habitat without a saved record changes nothing.</summary>
    public void OnUpgradeTrigger(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is not int id || Profile.In(World)?.GetZooExtentionData(id) is not { } record) return;
        current_idExtension = id;
        NoteGroup.Alive()?.SetActive(true);
        if (record.numberOfAnimals == 0)
        {
            SetNote(false);
            if (NoteTxt != null) NoteTxt.Content = tip2;
        }
        else
        {
            SetNote(true);
            SetUpgradeInfo(record.numberOfAnimals, record.numberOfAnimalsMax, record.animalType.ToString(), record.levelHabitat);
        }
        PopIn(NoteGroup);
    }

    public void OnUpgradeExit(GameEvent Event_Type, Component? Sender, object? Param) => NoteGroup.Alive()?.SetActive(false);

    /// <summary>The shown habitat's diamonds a minute, as the manager has it now (the fest's rate while it runs).</summary>
    private void ShowRate()
    {
        if (RateTxt != null) RateTxt.Content = (Zoo?.GetSpawnDiamondRateEveryMin(current_idExtension) ?? 0f).ToString("0.0", CultureInfo.InvariantCulture) + "/min";
    }

    public void SetUpgradeInfo(int num, int max_num, string name, int level)
    {
        shownHabitatLevel = level;
        if (NameTxt != null) NameTxt.Content = name.ToUpperInvariant();
        if (DetailTxt != null) DetailTxt.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}{2}", num, max_num, num >= max_num ? FullSuffix : "");
        ShowRate();
        bool atLast = level >= LastHabitatLevel;
        UpgradePart.Alive()?.SetActive(!atLast);
        MaxPart.Alive()?.SetActive(atLast);
        if (atLast)
        {
            SetButton(UpgradeBtn, false, ButtonFace.Gems);
            return;
        }
        upgradeAmount = Zoo?.GetHabitatUpgradeConsume() ?? 0;
        if (ChildText(UpgradePart, 0) is { } priceText) priceText.Content = string.Format(CultureInfo.InvariantCulture, "{0}", upgradeAmount);
        RefreshUpgradeButton();
    }

    /// <summary>Raises the habitat one level for its price, the balance checked again now; never past the last level.</summary>
    public void ClickUpgrade()
    {
        var profile = Profile.In(World);
        if (profile == null || profile.GetZooExtentionData(current_idExtension) is not { } record || record.levelHabitat >= LastHabitatLevel) return;
        if (profile.Gems < upgradeAmount)
        {
            Refuse(UpgradeBtn);
            RefreshUpgradeButton();
            return;
        }
        SoundManager.In(World)?.PlaySFX(SoundKeys.UpgradeZoo, 1f);
        Spend(profile, upgradeAmount);
        profile.UpgradeHabitatLevel(current_idExtension);
        profile.SaveNow();
        DesignEvents.Send(World, $"zoo:upgrade:{current_idExtension}", record.levelHabitat);
        SetUpgradeInfo(record.numberOfAnimals, record.numberOfAnimalsMax, record.animalType.ToString(), record.levelHabitat);
    }

    /// <summary>An animal moved into a habitat: the panel shows the new count when it is that habitat's.</summary>
    public void OnPlaceAnimal(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is not ZooExtentionData record || record.idExtensions != current_idExtension) return;
        SetNote(true);
        SetUpgradeInfo(record.numberOfAnimals, record.numberOfAnimalsMax, record.animalType.ToString(), record.levelHabitat);
    }

    public void OnGemChange(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (FuncGroup.Alive() is { ActiveSelf: true }) RefreshFuncButton();
        if (NoteGroup.Alive() is { ActiveSelf: true } && InfoGroup.Alive() is { ActiveSelf: true }) RefreshUpgradeButton();
    }

    private void RefreshUpgradeButton()
    {
        if (shownHabitatLevel >= LastHabitatLevel) return;
        SetButton(UpgradeBtn, (Profile.In(World)?.Gems ?? 0) >= upgradeAmount, ButtonFace.Gems);
    }
}
