using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Game.UI.Themes;

/// <summary>
/// Finds the pictures of the theme catalogue: every look-up takes the first entry of the value's type, and a value
/// the catalogue does not have gives no picture.
/// </summary>
public sealed class SceneCustomizationManager
{
    private static SceneCustomizationManager? _instance;

    public CustomizationsList customizationsList;

    /// <summary>The face set the last card factory was built from; card backs are taken from its atlas.</summary>
    public CustomizeFronts? currentFront;

    public SceneCustomizationManager(CustomizationsList? list = null)
        : this(list, becomeInstance: true)
    {
    }

    /// <summary>A manager of its own, for tests that must not share the run's catalogue.</summary>
    internal SceneCustomizationManager(CustomizationsList? list, bool becomeInstance)
    {
        customizationsList = list ?? CustomizationCatalogue.Create();
        if (becomeInstance)
            Volatile.Write(ref _instance, this);
    }

    /// <summary>The catalogue of the run, made with the shipped entries on first use.</summary>
    public static SceneCustomizationManager instance
    {
        get
        {
            var current = Volatile.Read(ref _instance);
            if (current != null)
                return current;
            var made = new SceneCustomizationManager(null, becomeInstance: false);
            return Interlocked.CompareExchange(ref _instance, made, null) ?? made;
        }
    }

    public async Task<string?> GetBackgroundSprite(int value)
    {
        var entry = FindBackground(value);
        if (entry == null)
            return null;
        return entry.loadFromResources ? await entry.LoadSprite().ConfigureAwait(true) : entry.Thumbnail;
    }

    public string? GetBackgroundThumbnail(int value) => FindBackground(value)?.Thumbnail;

    public bool IsExtendBackground(int value) => FindBackground(value)?.isSpriteExpand == true;

    /// <summary>The back from the current face set's atlas; none before a card factory was built.</summary>
    public string? GetCardBackSprite(int value)
    {
        var entry = customizationsList.backsData.FirstOrDefault(b => (int)b.type == value);
        return entry == null ? null : currentFront?.SpriteAtlas.GetSprite(entry.sprite);
    }

    public string? GetSettingsPreviewFrontSprite(int value) => FindFront(value)?.settingsPreviewSprite;

    /// <summary>The fronts of a face set for the card factory; none (and the current set kept) for an unknown value.</summary>
    public CardFactoryData? GetUpdatedCardFactory(int value)
    {
        var entry = FindFront(value);
        if (entry == null)
            return null;
        var data = new CardFactoryData();
        Fill(data.clubsFrontParts, entry, entry.clubsNames);
        Fill(data.dimondsFrontParts, entry, entry.dimondsNames);
        Fill(data.heartFrontParts, entry, entry.heartsNames);
        Fill(data.spadesFrontParts, entry, entry.spadesName);
        currentFront = entry;
        return data;
    }

    private static void Fill(List<string> parts, CustomizeFronts entry, List<string> names)
    {
        foreach (var name in names)
            if (entry.SpriteAtlas.GetSprite(name) is { } sprite)
                parts.Add(sprite);
    }

    private CustomizeBackground? FindBackground(int value) =>
        customizationsList.backgroundsData.FirstOrDefault(b => (int)b.type == value);

    private CustomizeFronts? FindFront(int value) => customizationsList.frontsData.FirstOrDefault(f => (int)f.type == value);
}
