using System.Numerics;
using Solitaire.Engine.Mathematics;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.GameTemplate.Sound;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>
/// The two pages that explain the daily challenges: winning a day earns its crown, enough crowns earn the cups.
/// The first page's button turns to the second; the second's closes the help.
/// </summary>
public static class DailyChallangesHelpPopup
{
    // The pictures are drawn from shapes over the page's picture frame; the frame itself stays clear.
    public static readonly PopupSprite FirstPagePicture = new("DailyHelpCrown", 150f, 120f);
    public static readonly PopupSprite SecondPagePicture = new("DailyHelpCups", 240f, 120f);

    /// <summary>Shows the help; none when the popup manager has no help dialog.</summary>
    public static TemplatePopupMultiPage? Open(PopupManager popupManager)
    {
        ArgumentNullException.ThrowIfNull(popupManager);
        if (!popupManager.IsRegistered(PopupNames.POPUP.DC_HELP_POPUP))
            return null;
        TemplatePopupMultiPage? shown = null;
        var pages = Pages(() => shown?.NextPage(), () =>
        {
            if (shown == null)
                return;
            SoundManager.Find(shown)?.Play(SoundsEnum.BUTTON_PRESSED);
            shown.Hide();
        });
        shown = popupManager.Show(PopupNames.POPUP.DC_HELP_POPUP, new object?[] { pages }) as TemplatePopupMultiPage;
        if (shown != null)
            DrawPictures(shown);
        return shown;
    }

    private static void DrawPictures(TemplatePopupMultiPage popup)
    {
        foreach (var page in popup.scrollableView.Node.GetComponentsInChildren<PopupPgaeTemplate>(includeInactive: true))
        {
            if (page.pageIndex < 1 || !page.image.Node.ActiveSelf)
                continue;
            page.image.TextureKey = null;
            page.image.Color = Color4.Clear;
            var picture = page.image.Node;
            if (page.pageIndex == 1)
            {
                CrownArt.Crown(picture, "Crown", 120f, CrownArt.Gold, true);
                continue;
            }
            var cups = new[] { CrownArt.Bronze, CrownArt.Silver, CrownArt.Gold };
            for (var i = 0; i < cups.Length; i++)
                CrownArt.Cup(picture, "Cup" + i, 70f + i * 10f, cups[i]).LocalPosition = new Vector3((i - 1) * 85f, 0f, 0f);
        }
    }

    public static TemplatePopupDataProvider[] Pages(Action onContinue, Action onGotIt) =>
    [
        new()
        {
            headerKey = "DAILY_WELCOME", bodyKey = "DAILY_WIN_TO_EARN", buttonOneKey = "DAILY_CONTINUE",
            sprite = FirstPagePicture, buttonOneCallback = onContinue,
        },
        new()
        {
            headerKey = "DAILY_WELCOME", bodyKey = "DAILY_EARN_ENOUGH", buttonOneKey = "DAILY_GOT_IT",
            sprite = SecondPagePicture, buttonOneCallback = onGotIt,
        },
    ];
}
