using Solitaire.Engine.Localization;
using Solitaire.Engine.Resources;
using Solitaire.Game.Data;
using Solitaire.Game.Localization;

namespace Solitaire.Desktop.Text;

/// <summary>
/// What the atlases must hold for a language: its texts, the English ones a missing term falls back to, and every
/// language's own name, which the language picker shows whatever the current language.
/// </summary>
internal static class FontRequests
{
    /// <summary>For a language code (null: the system's) before the game's own localizer exists.</summary>
    public static FontRequest For(string? language) =>
        For(new Localizer(new EmbeddedResourceProvider(typeof(DataBank).Assembly), language));

    public static FontRequest For(Localizer localizer)
    {
        var texts = localizer.Texts(localizer.Language).Concat(localizer.Texts(Localizer.FallbackLanguage))
            .Concat(LanguageSetting.Shipped.Select(LanguageSetting.NativeName));
        return new FontRequest(localizer.Language, TextCodepoints.For(texts));
    }
}
