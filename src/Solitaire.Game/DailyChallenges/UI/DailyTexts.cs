using Solitaire.Engine.Core;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>The daily-challenge texts, from the same tables as the dialogs' texts.</summary>
public static class DailyTexts
{
    public static string Get(Scene? scene, string term) => PopupTexts.Get(scene, term);

    public static string GetLines(Scene? scene, string term) => PopupTexts.GetLines(scene, term);

    /// <summary>A translator for the calendar model's month names.</summary>
    public static Func<string, string> For(Scene? scene) => term => Get(scene, term);
}
