using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;

namespace Solitaire.Game.UI.Themes;

/// <summary>Which catalogue list a row of options shows.</summary>
public enum ThemeKind
{
    Background = 0,
    CardBack = 1,
    CardFront = 2,
}

/// <summary>
/// Builds one radio row of theme options for a catalogue list: a picture per entry with a gold ring while it is
/// the chosen one, laid out in as many lines as the width needs.
/// </summary>
public static class ThemeOptionRows
{
    public static readonly Color4 Ring = Color4.FromHex("#F5C451");
    private const float Gap = 16f;

    /// <summary>The size of one option's picture: landscape for backgrounds, card-shaped for the rest.</summary>
    public static Vector2 ItemSize(ThemeKind kind, float scale = 1f) => kind == ThemeKind.Background
        ? new Vector2(168f, 105f) * scale
        : new Vector2(TableMetrics.CardWidth, TableMetrics.CardHeight) * 0.8f * scale;

    /// <summary>The options of the kind, made under the parent inside the width, each bound to the controller.</summary>
    public static List<ThemeUiToggleGroup> Build(Node parent, ThemeKind kind, CustomizationsList list, PlayerPrefsController controller,
        float width, float scale = 1f)
    {
        var group = parent.GetComponent<ToggleGroup>() ?? parent.AddComponent<ToggleGroup>();
        var entries = Entries(kind, list);
        var size = ItemSize(kind, scale);
        var perLine = Math.Max(1, Math.Min(entries.Count, (int)((width + Gap) / (size.X + Gap))));
        var lines = (entries.Count + perLine - 1) / perLine;
        var options = new List<ThemeUiToggleGroup>();
        for (var i = 0; i < entries.Count; i++)
        {
            var line = i / perLine;
            var inLine = Math.Min(perLine, entries.Count - line * perLine);
            var x = (i % perLine - (inLine - 1) / 2f) * (size.X + Gap);
            var y = ((lines - 1) / 2f - line) * (size.Y + Gap);
            options.Add(Option(parent, group, kind, entries[i], controller, size, new Vector2(x, y)));
        }
        foreach (var option in options)
            option.SetUp();
        return options;
    }

    /// <summary>Height the options of the kind take in the width.</summary>
    public static float Height(ThemeKind kind, int count, float width, float scale = 1f)
    {
        var size = ItemSize(kind, scale);
        var perLine = Math.Max(1, Math.Min(count, (int)((width + Gap) / (size.X + Gap))));
        var lines = (count + perLine - 1) / perLine;
        return lines * size.Y + (lines - 1) * Gap;
    }

    public static int Count(ThemeKind kind, CustomizationsList list) => Entries(kind, list).Count;

    private readonly record struct Entry(int Type, string? Sprite);

    private static List<Entry> Entries(ThemeKind kind, CustomizationsList list) => kind switch
    {
        ThemeKind.Background => list.backgroundsData.Select(b => new Entry((int)b.type, b.Thumbnail)).ToList(),
        ThemeKind.CardBack => list.backsData.Select(b => new Entry((int)b.type, BackPicture(list, b))).ToList(),
        _ => list.frontsData.Select(f => new Entry((int)f.type, f.settingsPreviewSprite)).ToList(),
    };

    // The back as the first face set draws it, so the row looks the same whatever set is on the table.
    private static string? BackPicture(CustomizationsList list, CustomizeBacks back) =>
        list.frontsData.Count > 0 ? list.frontsData[0].SpriteAtlas.GetSprite(back.sprite) : null;

    private static ThemeUiToggleGroup Option(Node parent, ToggleGroup group, ThemeKind kind, Entry entry, PlayerPrefsController controller,
        Vector2 size, Vector2 position)
    {
        var toggle = UiFactory.Toggle(parent, $"{kind}Option{entry.Type}", size + new Vector2(12f), group, position);
        // The plain checkmark gives way to a ring round the picture; the toggle's own face stays as a faint hit area.
        toggle.Node.Find("Checkmark")?.Destroy();
        toggle.Node.GetRequiredComponent<ImageDrawable>().Color = new Color4(1f, 1f, 1f, 0.06f);
        var ringImage = UiFactory.Image(toggle.Node, "Ring", size + new Vector2(12f), Color4.Clear);
        ringImage.Shape = ShapeKind.RoundedRectangle;
        ringImage.CornerRadius = 16f;
        ringImage.OutlineWidth = 5f;
        ringImage.OutlineColor = Ring;
        ringImage.RaycastTarget = false;
        toggle.Checkmark = ringImage.Node;
        var picture = UiFactory.Image(toggle.Node, "Picture", size);
        picture.RaycastTarget = false;
        ThemeUiToggleGroup option = kind switch
        {
            ThemeKind.Background => toggle.Node.AddComponent(new BackgroundUiToggleGroup { type = (BackgroundsEnum)entry.Type }),
            ThemeKind.CardBack => toggle.Node.AddComponent(new CardBackUiToggleGroup { type = (CardBackEnum)entry.Type }),
            _ => toggle.Node.AddComponent(new CardFrontUiToggleGroup { type = (CardFrontsEnum)entry.Type }),
        };
        option.toggle = toggle;
        option.image = picture;
        option.sprite = entry.Sprite;
        option.playerPrefsController = controller;
        return option;
    }
}
