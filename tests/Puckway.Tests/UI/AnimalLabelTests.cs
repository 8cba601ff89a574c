/*
 * Checks the AnimalLabel component on a badge assembled by hand inside a ShopHost world. Badge()
 * wires the parts and returns the label with its host; the tests then set a state, step frames and
 * read back text, colours, scale and rotation. Each case builds its own world, so nothing carries
 * over from one to the next.
 */
using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Tests.Shop;
using Puckway.UI;

namespace Puckway.Tests.UI;

/// <summary>The rescued animal's badge: filled and coloured by rarity, popping in when shown.</summary>
public class AnimalLabelTests
{
    private static (AnimalLabel Label, ShopHost Game) Badge()
    {
        var game = new ShopHost();
        var root = game.Host.World.CreateObject("Badge");
        // The root stays inactive while the parts are attached, so the label first becomes active
        // at the end, with its fields already filled.
        root.SetActive(false);
        var label = root.AddComponent<AnimalLabel>();
        label.selfLabel = root.CreateChild("Self").Transform;
        label.rarityLabel = label.selfLabel.SceneObject.CreateChild("Rarity").AddComponent<Text>();
        label.rarityBack = label.selfLabel.SceneObject.CreateChild("Back").AddComponent<Image>();
        label.animalLabel = label.selfLabel.SceneObject.CreateChild("Name").AddComponent<Text>();
        label.glowCircle = label.selfLabel.SceneObject.CreateChild("Glow").Transform;
        root.SetActive(true);
        return (label, game);
    }

    [Theory]
    [InlineData("common", "common", false)]
    [InlineData("rare", "rare", true)]
    [InlineData("epic", "epic", true)]
    [InlineData("Rare", "rare", false)] // compared exactly: only the text is lowered
    public void The_badge_takes_the_rarity_colours_and_glows_only_for_rare_and_epic(string rarity, string shown, bool glows)
    {
        var (badge, game) = Badge();
        badge.SetState("Rabbit", rarity);
        Assert.Equal(("Rabbit", shown), (badge.animalLabel!.Content, badge.rarityLabel!.Content));
        // "Rare" arrives with glows false and falls through to the common colours, although its
        // text is shown as "rare".
        var (text, back) = (rarity, glows) switch
        {
            ("rare", true) => (AnimalLabel.RareText, AnimalLabel.RareBack),
            ("epic", true) => (AnimalLabel.EpicText, AnimalLabel.EpicBack),
            _ => (AnimalLabel.CommonText, AnimalLabel.CommonBack),
        };
        Assert.Equal((text, back), (badge.rarityLabel.Color, badge.rarityBack!.Color));
        Assert.Equal(glows, badge.glowCircle!.SceneObject.ActiveSelf);
        if (!glows) return;
        // The glow turns a quarter every 5 s, for ever, each turn going on from the last.
        game.Host.StepFrames(600);
        Assert.Equal(-180f, NormalisedZ(badge.glowCircle), 1);
    }

    private static float NormalisedZ(Transform t)
    {
        float z = t.LocalEulerAngles.Z % 360f;
        // The remainder keeps its sign, so this folds an angle into the range above -360 up to 0:
        // 180 and -540 both give -180. The check then holds whichever way the engine stores the
        // turn.
        return z > 0 ? z - 360f : z;
    }

    [Fact]
    public void The_badge_pops_in_over_a_third_of_a_second_when_shown_and_is_gone_when_hidden()
    {
        var (badge, game) = Badge();
        Assert.True(badge.selfLabel!.LocalScale.X < 0.1f);
        game.Host.StepFrames(20);
        Assert.Equal(Vector3.One, badge.selfLabel.LocalScale);
        badge.SetState("Tiger", "epic");
        badge.SceneObject.SetActive(false);
        Assert.Equal(Vector3.Zero, badge.selfLabel.LocalScale);
        var spin = badge.glowCircle!.LocalEulerAngles;
        badge.SceneObject.SetActive(true);
        game.Host.StepFrames(60);
        // The epic glow was turning before the badge was hidden. An unchanged angle after 60
        // frames shows that showing the badge again does not by itself set it turning.
        Assert.Equal(spin, badge.glowCircle.LocalEulerAngles);
    }
}
