using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>Asks before a change of draw mode ends the running challenge; the setting reads the answer once it is closed.</summary>
public sealed class DailyChallengesWarningPopupDrawMode : TemplatePopup
{
    public bool confirmedDcEnd;

    public new static DailyChallengesWarningPopupDrawMode Create(Node parent) =>
        Build<DailyChallengesWarningPopupDrawMode>(parent, "DailyChallengesWarningPopupDrawMode");

    public override void Initialize(object?[] data)
    {
        base.Initialize(new object?[] { WarningTexts.Provider(OnCancel, () =>
        {
            confirmedDcEnd = true;
            Hide();
        }) });
        WarningTexts.DrawPicture(image);
    }

    public bool IsDCEndConfirmed() => confirmedDcEnd;
}

/// <summary>
/// Asks before a new (or winnable) game ends the running challenge; "yes" asks for the new game, "no" keeps playing.
/// Shown with the winnable flag the new game should have and the data bank.
/// </summary>
public sealed class DailyChallengesWarningPopupNewGame : TemplatePopup
{
    public bool isPredefinedWinnableOn;
    public DataBank? bank;

    public new static DailyChallengesWarningPopupNewGame Create(Node parent) =>
        Build<DailyChallengesWarningPopupNewGame>(parent, "DailyChallengesWarningPopupNewGame");

    public override void Initialize(object?[] data)
    {
        isPredefinedWinnableOn = data.Length > 0 && data[0] is true;
        bank = data.Length > 1 ? data[1] as DataBank : null;
        base.Initialize(new object?[] { WarningTexts.Provider(OnCancel, OnYes) });
        WarningTexts.DrawPicture(image);
    }

    public void OnYes()
    {
        if (Phase is PopupPhase.Hiding or PopupPhase.Hidden)
            return;
        if (bank != null)
        {
            bank.isPredefinedWinnableOn = isPredefinedWinnableOn;
            bank.startedFromMenu = true;
        }
        EventManager.Broadcast(new GenericEvent(Const.EV_NEW_GAME_AFTER_AD));
        Hide();
    }
}

internal static class WarningTexts
{
    public static TemplatePopupDataProvider Provider(Action no, Action yes) => new()
    {
        headerKey = "DAILY_WARNING",
        bodyKey = "DAILY_CHANGING_GAME_MODE",
        buttonOneKey = "NO",
        buttonTwoKey = "YES",
        twoButtons = true,
        buttonOneCallback = no,
        buttonTwoCallback = yes,
        sprite = Picture,
    };

    public static readonly PopupSprite Picture = new("DailyWarning", 110f, 96f);

    /// <summary>A warning sign drawn over the picture frame, which stays clear.</summary>
    public static void DrawPicture(ImageDrawable image)
    {
        if (!image.Node.ActiveSelf || image.Node.Find("Sign") != null)
            return;
        image.TextureKey = null;
        image.Color = Color4.Clear;
        var sign = UiFactory.Rect(image.Node, "Sign", new Vector2(96f)).Node;
        var pen = new IconPen(sign, 96f, CrownArt.GoldDark, 2.2f);
        pen.Polyline(12f, 3f, 22f, 20f, 2f, 20f, 12f, 3f);
        pen.Line(12f, 9f, 12f, 14f);
        pen.Disc(12f, 17f, 2.2f, 2.2f);
    }
}
