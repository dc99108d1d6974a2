/*
 * Shows the selected day and sends out the request to play it. Create stacks three crown holders
 * in one spot and SetData normally shows the one that fits the win type. AnimateCrown takes over
 * for a new win and runs two things side by side: a fade, marked by the active clickBlocker, and
 * the bursts, counted in animationTrackEntries. While either runs, IsAnimating is true and SetData
 * leaves the crowns alone; OnBurstDone then removes the grey crown.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>The panel of the selected day: its date, whether it is today, its crown and state, and the play button.</summary>
public sealed class CurrentDayController : Component
{
    public static readonly Vector2 PanelSize = new(400f, 560f);
    public const float BigCrownWidth = 140f;
    public const float CrownFadeSeconds = 2f;

    public DailyChallangesPopup? dailyChallangesPopup;
    public TextDrawable dayText = null!;
    public Node todayLabel = null!;
    public Node crownInactive = null!;
    public Node crownNormal = null!;
    public Node crownToday = null!;
    public TextDrawable crownText = null!;
    public TextDrawable buttonText = null!;
    public Node clickBlocker = null!;
    public Button button = null!;
    public readonly List<CrownBurst> crownAnimations = new();
    /// <summary>
    /// Set by SetData and handed on by StartChallenge, so the button plays the day last shown here.
    /// </summary>
    public int dayIdx;

    /// <summary>The bursts still playing from the last win.</summary>
    public int animationTrackEntries;

    /// <summary>Asked to play the day; the popup sets it (to its own start) when there is no popup.</summary>
    public Action<int>? onStartChallenge;

    public static CurrentDayController Create(Node parent, Vector2 position)
    {
        var plate = PopupLook.Plate(parent, "CurrentDay", PanelSize, UiStyle.PaperRow, UiStyle.RadiusPanel, position);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = UiStyle.PaperEdge;
        plate.RaycastTarget = false;
        var panel = plate.Node.AddComponent<CurrentDayController>();
        var scene = parent.Scene;
        // Offsets are measured from the panel's centre: top is 280, which puts the date at 220,
        // the today label at 162 and the play button at -210.
        var top = PanelSize.Y / 2f;
        panel.dayText = UiFactory.Label(plate.Node, "DayText", "", 46f, new Vector2(PanelSize.X - 40f, 60f), UiStyle.Ink, new Vector2(0f, top - 60f));
        panel.dayText.Bold = true;
        var today = PopupLook.Plate(plate.Node, "TodayLabel", new Vector2(150f, 40f), UiStyle.Primary, 20f, new Vector2(0f, top - 118f));
        today.RaycastTarget = false;
        var todayText = UiFactory.Label(today.Node, "Text", DailyTexts.Get(scene, "DAILY_TODAY"), 24f, new Vector2(150f, 40f), UiStyle.TextBright);
        todayText.Bold = true;
        todayText.RaycastTarget = false;
        panel.todayLabel = today.Node;

        var crownSpot = new Vector2(0f, 20f);
        panel.crownInactive = Holder(plate.Node, "CrownInactive", crownSpot, CrownArt.Unlit, false);
        panel.crownNormal = Holder(plate.Node, "CrownNormal", crownSpot, CrownArt.Gold, false);
        panel.crownToday = Holder(plate.Node, "CrownToday", crownSpot, CrownArt.Gold, true);
        for (var i = 0; i < 2; i++)
        {
            // A burst's 8 rays stand 45 degrees apart, so turning the second by 22.5 puts its ruby
            // rays midway between the gold ones.
            var burst = CrownBurst.Create(plate.Node, "CrownAnimation" + (i + 1), crownSpot, i == 0 ? CrownArt.Gold : CrownArt.Ruby, i * 22.5f);
            panel.crownAnimations.Add(burst);
        }
        panel.crownText = UiFactory.Label(plate.Node, "CrownText", "", 28f, new Vector2(PanelSize.X - 40f, 44f), UiStyle.InkMuted, new Vector2(0f, -96f));
        panel.button = PopupLook.Primary(plate.Node, "PlayButton", "", new Vector2(0f, -top + 70f));
        panel.buttonText = PopupLook.Label(panel.button)!;
        panel.button.OnClick.AddListener(panel.StartChallenge);
        // Created after the panel's other children and stretched over the whole plate. Its active
        // state doubles as the flag that a crown is fading in.
        panel.clickBlocker = UiFactory.InputCatcher(plate.Node, "ClickBlocker", Color4.Clear).Node;
        panel.clickBlocker.GetRequiredComponent<RectTransform>().Stretch();
        panel.clickBlocker.SetActive(false);
        return panel;
    }

    /// <summary>The crown can fly from the holder while the art inside it fades in.</summary>
    private static Node Holder(Node parent, string name, Vector2 position, Color4 colour, bool gem)
    {
        var holder = UiFactory.Rect(parent, name, new Vector2(BigCrownWidth, BigCrownWidth * 0.8f), position);
        // AnimateCrown finds this child by the name "Art", so the two must stay the same.
        CrownArt.Crown(holder.Node, "Art", BigCrownWidth, colour, gem);
        return holder.Node;
    }

    public void SetData(string dayDescription, bool isToday, int dayIdx, ChallengeWinType winType)
    {
        this.dayIdx = dayIdx;
        dayText.Text = dayDescription;
        todayLabel.SetActive(isToday);
        // During an animation AnimateCrown has already chosen the crowns, and switching them here
        // would cut the fade short. The texts below are still updated.
        if (!IsAnimating)
        {
            crownInactive.SetActive(winType == ChallengeWinType.NOT_WON);
            crownNormal.SetActive(winType == ChallengeWinType.WON);
            crownToday.SetActive(winType == ChallengeWinType.WON_TODAY);
        }
        var scene = Node.Scene;
        crownText.Text = DailyTexts.Get(scene, winType switch
        {
            ChallengeWinType.WON => "DAILY_SOLVED",
            ChallengeWinType.WON_TODAY => "DAILY_SOLVED_ON_DAY",
            _ => "DAILY_NOT_SOLVED",
        });
        buttonText.Text = DailyTexts.Get(scene, winType == ChallengeWinType.NOT_WON ? "DAILY_PLAY" : "DAILY_REDEAL");
    }

    /// <summary>True while the crown of a new win fades in; play is blocked meanwhile.</summary>
    public bool IsAnimating => clickBlocker.ActiveSelf || animationTrackEntries > 0;

    /// <summary>Plays the day, won or not; nothing while the crown of a new win is still appearing.</summary>
    public void StartChallenge()
    {
        // The button is disabled meanwhile, but the method is public and the Enter key calls it
        // directly, so it checks for itself.
        if (clickBlocker.ActiveSelf)
            return;
        // The popup takes precedence; onStartChallenge is used only when no popup is set.
        if (dailyChallangesPopup != null)
            dailyChallangesPopup.StartDailyChallenge(dayIdx);
        else
            onStartChallenge?.Invoke(dayIdx);
    }

    /// <summary>Fades the new crown in over the grey one and plays the bursts; returns the crown the cell's crown flies from.</summary>
    public Node AnimateCrown(ChallengeWinType winType)
    {
        // The grey crown stays beneath as a backdrop while the coloured one starts out fully
        // transparent.
        crownInactive.SetActive(true);
        // Any type other than WON_TODAY gets the plain crown. The other coloured crown is hidden
        // because SetData may have left it showing.
        var target = winType == ChallengeWinType.WON_TODAY ? crownToday : crownNormal;
        (winType == ChallengeWinType.WON_TODAY ? crownNormal : crownToday).SetActive(false);
        target.SetActive(true);
        // Only the art is faded, not its holder, so a cell's crown parented to the returned holder
        // stays opaque during its flight.
        var art = target.Find("Art")!.GetRequiredComponent<OpacityGroup>();
        art.Alpha = 0f;
        clickBlocker.SetActive(true);
        button.Interactable = false;
        art.FadeTo(1f, CrownFadeSeconds).SetLink(Node).OnComplete(() =>
        {
            clickBlocker.SetActive(false);
            button.Interactable = true;
        });
        // The full count is set before any burst plays, so each completion counts down from the
        // total and the first cannot trigger the cleanup early.
        animationTrackEntries = crownAnimations.Count;
        foreach (var burst in crownAnimations)
        {
            // Bursts are created inactive and switched off again by OnBurstDone, so each must be
            // activated before it plays.
            burst.Node.SetActive(true);
            burst.Play(OnBurstDone);
        }
        return target;
    }

    private void OnBurstDone()
    {
        // With two bursts the first call brings the count to 1 and returns; the second reaches 0
        // and cleans up.
        if (--animationTrackEntries > 0)
            return;
        animationTrackEntries = 0;
        foreach (var burst in crownAnimations)
            burst.Node.SetActive(false);
        // Leaves just the won crown showing, about 0.4 seconds before its fade is complete.
        crownInactive.SetActive(false);
    }
}
