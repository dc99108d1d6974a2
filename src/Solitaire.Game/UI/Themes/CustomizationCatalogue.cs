using Solitaire.Game.Solitaire;

namespace Solitaire.Game.UI.Themes;

/// <summary>
/// The catalogue the game ships with: every background, back and face set, in the order the player sees them
/// (classic looks first, then the bolder ones). Every picture is painted by the desktop from its texture key.
/// </summary>
public static class CustomizationCatalogue
{
    public static readonly BackgroundsEnum[] BackgroundOrder =
    [
        BackgroundsEnum.main, BackgroundsEnum.bg3, BackgroundsEnum.bg4, BackgroundsEnum.bg5, BackgroundsEnum.bg6,
        BackgroundsEnum.bg8, BackgroundsEnum.bg10, BackgroundsEnum.bg7, BackgroundsEnum.bg41, BackgroundsEnum.bg9,
        BackgroundsEnum.bg39, BackgroundsEnum.bg14, BackgroundsEnum.bg34,
    ];

    public static readonly CardBackEnum[] BackOrder =
    [
        CardBackEnum.mainBlue, CardBackEnum.mainRed, CardBackEnum.set5, CardBackEnum.set6, CardBackEnum.set20, CardBackEnum.set21,
    ];

    public static readonly CardFrontsEnum[] FrontOrder =
    [
        CardFrontsEnum.main, CardFrontsEnum.set5, CardFrontsEnum.set2, CardFrontsEnum.set13, CardFrontsEnum.set9,
        CardFrontsEnum.set10, CardFrontsEnum.set11, CardFrontsEnum.set12,
    ];

    /// <summary>The card whose face stands for a set in the settings and the preview: a red ace shows the four colours apart.</summary>
    public const string PreviewCardName = "AD";

    public static CustomizationsList Create()
    {
        var list = new CustomizationsList();
        foreach (var background in BackgroundOrder)
        {
            var key = ArtKeys.Background((int)background);
            list.backgroundsData.Add(new CustomizeBackground { type = background, SpritePath = key, Thumbnail = key, isSpriteExpand = false });
        }
        foreach (var back in BackOrder)
            list.backsData.Add(new CustomizeBacks { type = back, sprite = BackSpriteName(back) });
        foreach (var front in FrontOrder)
            list.frontsData.Add(Front(front));
        return list;
    }

    public static string BackSpriteName(CardBackEnum back) => "back_" + back;

    private static CustomizeFronts Front(CardFrontsEnum front)
    {
        var entry = new CustomizeFronts { type = front, settingsPreviewSprite = ArtKeys.Front((int)front, PreviewCardName) };
        foreach (var back in BackOrder)
            entry.SpriteAtlas.Add(BackSpriteName(back), ArtKeys.Back((int)back));
        for (var value = CardLogic.ACE; value <= CardLogic.KING; value++)
        {
            Add(entry, entry.clubsNames, new CardLogic(CardSuit.CLUBS, value, false));
            Add(entry, entry.dimondsNames, new CardLogic(CardSuit.DIAMONDS, value, false));
            Add(entry, entry.heartsNames, new CardLogic(CardSuit.HEARTS, value, false));
            Add(entry, entry.spadesName, new CardLogic(CardSuit.SPADES, value, false));
        }
        return entry;
    }

    private static void Add(CustomizeFronts entry, List<string> names, CardLogic card)
    {
        var name = card.GetName();
        names.Add(name);
        entry.SpriteAtlas.Add(name, ArtKeys.Front((int)entry.type, name));
    }
}
