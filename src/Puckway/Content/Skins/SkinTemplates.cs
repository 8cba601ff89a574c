using Puckway.Engine.Resources;
using Puckway.Engine.Objects;

namespace Puckway.Content.Skins;

/// <summary>
/// Every character skin of the shop, in the folder's order. The shop grid and the unlock-progress chain
/// follow that order, so the skins won on the unlock screen (price −1) are spread through it.
/// </summary>
public static class SkinTemplates
{
    public static IReadOnlyList<CharacterLook> Looks { get; } = new[]
    {
        Skin00.Look, Skin01.Look, Skin02.Look, Skin03.Look, Skin04.Look, Skin05.Look, Skin06.Look, Skin07.Look,
        Skin08.Look, Skin09.Look, Skin10.Look, Skin11.Look, Skin12.Look, Skin13.Look, Skin14.Look,
    };

    public static void RegisterAll(ResourceRegistry resources)
    {
        foreach (var look in Looks)
        {
            var path = $"{Skin00.Folder}/{look.Name}";
            if (look.Name == Skin00.Name) Skin00.Register(resources);
            else resources.Register(path, new Template(look.Name, root => CharacterRig.Build(root, look)));
        }
    }
}
