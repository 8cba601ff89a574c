using Puckway.Engine.Objects;
using Puckway.Engine.Rendering.Animation;
using Puckway.Shared;

namespace Puckway.Zoo;

/// <summary>
/// The root of an animal object: it knows the animal's looks, one object per rarity, and shows one of them.
/// Every new animal starts in its common look.
/// </summary>
public sealed partial class Animal : Component
{
    // Only the first look of each rarity is ever shown; the lists leave room for alternatives.
    public List<SceneObject> commonsVariations = new();
    public List<SceneObject> rareVariations = new();
    public List<SceneObject> epicVariations = new();
    public List<SceneObject> allAnimalsVariations = new();
    public SceneObject? currentVariation;

    public AnimalType animalType;
    public string animalNameChosen = "";
    public float animalHeight;
    public bool shouldRotate;

    /// <summary>Least seconds between two idle actions of an animal living in a habitat.</summary>
    public float everyActionDuration = 2f;
    public float currentTime;

    protected override void OnCreate() => SetAnimalRarity(AnimalRarity.common);

    /// <summary>Hides every look, then shows the first look of <paramref name="animalRarity"/>; an unknown rarity leaves them all hidden.</summary>
    public void SetAnimalRarity(AnimalRarity animalRarity)
    {
        foreach (var look in allAnimalsVariations)
            if (look != null) look.SetActive(false);
        if (LooksOf(animalRarity) is not { Count: > 0 } looks || looks[0] == null) return;
        looks[0].SetActive(true);
        currentVariation = looks[0];
    }

    /// <summary>The description of the first look of <paramref name="animalRarity"/>, or none.</summary>
    public AnimalVariation? GetAnimalVariation(AnimalRarity animalRarity) =>
        LooksOf(animalRarity) is { Count: > 0 } looks && looks[0] != null ? looks[0].GetComponent<AnimalVariation>() : null;

    /// <summary>Plays the named state on the look shown now; without one, nothing.</summary>
    public void SetAnimation(string animalName)
    {
        if (currentVariation == null) return;
        currentVariation.GetComponent<Animator>().Alive()?.Play(animalName);
    }

    private List<SceneObject>? LooksOf(AnimalRarity rarity) => rarity switch
    {
        AnimalRarity.common => commonsVariations,
        AnimalRarity.rare => rareVariations,
        AnimalRarity.epic => epicVariations,
        _ => null,
    };
}
