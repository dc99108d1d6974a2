namespace Solitaire.Game.UI.Themes;

/// <summary>One table background of the catalogue; pictures are texture keys the desktop paints.</summary>
public sealed class CustomizeBackground
{
    public BackgroundsEnum type;

    /// <summary>The full picture, used when <see cref="loadFromResources"/> is set.</summary>
    public string? SpritePath;

    /// <summary>The small picture, and the full one when it is not loaded from resources.</summary>
    public string? Thumbnail;

    /// <summary>The picture covers the whole screen in one image.</summary>
    public bool isSpriteExpand;

    public bool loadFromResources;

    /// <summary>The full picture, or none when it is missing.</summary>
    public Task<string?> LoadSprite() => Task.FromResult(string.IsNullOrEmpty(SpritePath) ? null : SpritePath);
}

/// <summary>One card back of the catalogue; <see cref="sprite"/> names it in the front set's atlas.</summary>
public sealed class CustomizeBacks
{
    public CardBackEnum type;
    public string sprite = "";
}

/// <summary>One set of card faces: its atlas and the picture names of each suit in card order.</summary>
public sealed class CustomizeFronts
{
    public CardFrontsEnum type;
    public string? settingsPreviewSprite;
    public SpriteAtlas SpriteAtlas = new();
    public List<string> clubsNames = new();
    public List<string> dimondsNames = new();
    public List<string> heartsNames = new();
    public List<string> spadesName = new();
}

/// <summary>Pictures of a card set by name, the card backs included.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, string> _sprites = new(StringComparer.Ordinal);

    public int Count => _sprites.Count;

    public void Add(string name, string textureKey) => _sprites[name] = textureKey;

    /// <summary>The picture of the name, or none when the atlas has no such picture.</summary>
    public string? GetSprite(string name) => _sprites.GetValueOrDefault(name);
}

/// <summary>The theme catalogue: list order is display order.</summary>
public sealed class CustomizationsList
{
    public List<CustomizeFronts> frontsData = new();
    public List<CustomizeBacks> backsData = new();
    public List<CustomizeBackground> backgroundsData = new();
}
