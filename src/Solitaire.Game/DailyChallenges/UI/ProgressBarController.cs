/*
 * Builds the bar, the count label and three cup markers, and shows a month's wins on them. Create
 * lays out the nodes and wires the fields; SetMonthData must follow, since it writes the real
 * counts, decides which coloured cups show and moves the fill. The cup positions and FillAmount
 * share the same x values, which is why the fill reaches a cup just as its requirement is met. The
 * first SetMonthData sets the fill at once, and later ones animate it from where it stands.
 */
using System.Globalization;
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>The month's progress: won days of all, a bar that fills towards the bronze, silver and gold cups.</summary>
public sealed class ProgressBarController : Component
{
    /// <summary>
    /// FillAmount divides by this and by the silver requirement less this one, so bronze must stay
    /// above zero and silver above bronze.
    /// </summary>
    public const int BRONZE_MEDAL_REQUIREMENT = DailyChallengesLogger.BronzeCupWins;
    public const int SILVER_MEDAL_REQUIREMENT = DailyChallengesLogger.SilverCupWins;
    public const float BarWidth = 560f;
    public const float BarHeight = 22f;
    public const float CupSize = 54f;
    public const float FillSeconds = 0.5f;

    public TextDrawable progressText = null!;
    /// <summary>
    /// Kept as a field, unlike the bronze and silver labels, because the gold requirement is the
    /// length of the month and changes with it.
    /// </summary>
    public TextDrawable goldCupReqText = null!;
    public ImageDrawable progressImage = null!;
    public Node bronzeCupMarker = null!;
    public Node silverCupMarker = null!;
    public Node goldCupMarker = null!;
    /// <summary>
    /// False until the first SetMonthData; while it is false the next fill is set without
    /// animation.
    /// </summary>
    public bool progressBarSet;

    /// <summary>
    /// The latest fill animation, held so that a newer one can stop it.
    /// </summary>
    private PropertyTween<float>? _fill;

    /// <summary>Left edge of the bar and the x of each cup, in the bar's own units.</summary>
    public static float Left => -BarWidth / 2f;
    /// <summary>
    /// The cups stand at thirds of the bar: with a width of 560 the left edge is -280, bronze
    /// -93.3, silver 93.3 and gold 280.
    /// </summary>
    public static float BronzeX => Left + BarWidth / 3f;
    public static float SilverX => Left + BarWidth * 2f / 3f;
    public static float GoldX => Left + BarWidth;

    public static ProgressBarController Create(Node parent, Vector2 position)
    {
        var rect = UiFactory.Rect(parent, "ProgressBar", new Vector2(BarWidth + 140f, 110f), position);
        var bar = rect.Node.AddComponent<ProgressBarController>();
        var track = PopupLook.Plate(rect.Node, "Track", new Vector2(BarWidth, BarHeight), UiStyle.PaperEdge, BarHeight / 2f, new Vector2(0f, 10f));
        track.RaycastTarget = false;
        bar.progressImage = PopupLook.Plate(rect.Node, "Fill", new Vector2(BarWidth, BarHeight), UiStyle.Primary, BarHeight / 2f, new Vector2(0f, 10f));
        bar.progressImage.FillMethod = FillMethod.Horizontal;
        bar.progressImage.FillAmount = 0f;
        bar.progressImage.RaycastTarget = false;
        bar.progressText = UiFactory.Label(rect.Node, "ProgressText", "0/31", 26f, new Vector2(160f, 36f), UiStyle.Ink, new Vector2(Left - 10f, 48f));
        bar.progressText.Bold = true;
        bar.progressText.HorizontalAlign = TextAlign.Start;
        // Pivoting on the left edge makes x = Left - 10 the start of the text box, so a longer
        // count grows to the right.
        bar.progressText.Node.GetRequiredComponent<RectTransform>().Pivot = new Vector2(0f, 0.5f);
        bar.bronzeCupMarker = Marker(rect.Node, "Bronze", BronzeX, CrownArt.Bronze, BRONZE_MEDAL_REQUIREMENT.ToString(CultureInfo.InvariantCulture));
        bar.silverCupMarker = Marker(rect.Node, "Silver", SilverX, CrownArt.Silver, SILVER_MEDAL_REQUIREMENT.ToString(CultureInfo.InvariantCulture));
        bar.goldCupMarker = Marker(rect.Node, "Gold", GoldX, CrownArt.Gold, "31");
        // Marker names its label from the name it is given plus "Requirement", so renaming "Gold"
        // above makes this lookup fail.
        bar.goldCupReqText = rect.Node.Find("GoldRequirement")!.GetRequiredComponent<TextDrawable>();
        return bar;
    }

    // An unlit cup always marks the place; the coloured one over it shows once the cup is won.
    private static Node Marker(Node parent, string name, float x, Color4 colour, string requirement)
    {
        var unlit = CrownArt.Cup(parent, name + "CupUnlit", CupSize, CrownArt.Unlit);
        unlit.LocalPosition = new Vector3(x, 46f, 0f);
        var lit = CrownArt.Cup(parent, name + "CupMarker", CupSize, colour);
        lit.LocalPosition = new Vector3(x, 46f, 0f);
        var label = UiFactory.Label(parent, name + "Requirement", requirement, 22f, new Vector2(60f, 28f), UiStyle.InkMuted, new Vector2(x, -20f));
        label.RaycastTarget = false;
        return lit;
    }

    public void SetMonthData(int daysInMonth, int challengesWon)
    {
        progressText.Text = challengesWon.ToString(CultureInfo.InvariantCulture) + "/" + daysInMonth.ToString(CultureInfo.InvariantCulture);
        goldCupReqText.Text = daysInMonth.ToString(CultureInfo.InvariantCulture);
        // The label and cups use the count as passed in; only FillAmount limits it to the month.
        bronzeCupMarker.SetActive(challengesWon >= BRONZE_MEDAL_REQUIREMENT);
        silverCupMarker.SetActive(challengesWon >= SILVER_MEDAL_REQUIREMENT);
        goldCupMarker.SetActive(challengesWon >= daysInMonth);
        var amount = FillAmount(daysInMonth, challengesWon);
        if (!progressBarSet)
        {
            progressBarSet = true;
            progressImage.FillAmount = amount;
            return;
        }
        // Without stopping the earlier animation, two of them could write the fill amount at the
        // same time.
        _fill?.Kill();
        _fill = progressImage.FillTo(amount, FillSeconds).SetLink(Node);
    }

    /// <summary>How much of the bar the month's wins fill: tenths up to bronze and up to silver, then day by day to gold.</summary>
    public static float FillAmount(int daysInMonth, int challengesWon)
    {
        // A negative count becomes 0, and 40 wins in a 31-day month become 31.
        var won = Math.Clamp(challengesWon, 0, Math.Max(daysInMonth, 0));
        float x;
        // Each stage multiplies the float width by the wins before dividing, which avoids integer
        // division. At exactly the bronze requirement x is -93.3, and (-93.3 + 280) / 560 gives a
        // third of the bar.
        if (won <= BRONZE_MEDAL_REQUIREMENT)
            x = Left + (BronzeX - Left) * won / BRONZE_MEDAL_REQUIREMENT;
        else if (won <= SILVER_MEDAL_REQUIREMENT)
            x = BronzeX + (SilverX - BronzeX) * (won - BRONZE_MEDAL_REQUIREMENT) / (SILVER_MEDAL_REQUIREMENT - BRONZE_MEDAL_REQUIREMENT);
        else
            x = SilverX + (GoldX - SilverX) * (won - SILVER_MEDAL_REQUIREMENT) / Math.Max(1, daysInMonth - SILVER_MEDAL_REQUIREMENT);
        return Math.Clamp((x - Left) / BarWidth, 0f, 1f);
    }
}
