using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Resources;

namespace Solitaire.Game.Localization;

/// <summary>
/// The game's texts by term key: the scene's localizer when there is one, else the packaged English table, so a
/// scene built without a localizer (a test, a tool) still reads real words.
/// </summary>
public static class GameTexts
{
    private static readonly Lazy<Localizer> PackagedEnglish = new(() =>
        new Localizer(new EmbeddedResourceProvider(typeof(GameTexts).Assembly), Localizer.FallbackLanguage));

    /// <summary>The term's text; false when neither the scene's language nor English has it.</summary>
    public static bool TryGet(Scene? scene, string term, out string text)
    {
        var localizer = scene?.Services.TryGet<Localizer>();
        if (localizer != null && localizer.TryGet(term, out text))
            return true;
        return PackagedEnglish.Value.TryGet(term, out text);
    }

    /// <summary>The term's text with {0}, {1}... filled in, every "&lt;br&gt;" made a line break.</summary>
    public static string Format(Scene? scene, string term, params object?[] arguments)
    {
        var pattern = TryGet(scene, term, out var text) ? text : term;
        pattern = pattern.Replace("<br>", "\n", StringComparison.Ordinal);
        var culture = scene?.Services.TryGet<Localizer>()?.Culture ?? CultureInfo.InvariantCulture;
        try
        {
            return string.Format(culture, pattern, arguments);
        }
        catch (FormatException e)
        {
            Log.Error($"Text of '{term}' does not fit its arguments: {e.Message}");
            return pattern;
        }
    }
}
