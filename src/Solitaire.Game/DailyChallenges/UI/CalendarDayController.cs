/*
 * Builds and drives one clickable cell of the month grid. Create assembles the cell; afterwards
 * SetData stores a day's state and UpdateVisuals redraws from dayType and selected, so code that
 * changes those fields directly must call UpdateVisuals itself. Fly lends the cell's own crown to
 * another node and tweens it back, while the _flying fields remember where it belongs. Land ends
 * that loan, whether the tweens finish, the cell is redrawn or it is disabled.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>One day of the month grid: its number, its background and the crown of a won day.</summary>
public sealed class CalendarDayController : Component
{
    public static readonly Vector2 CellSize = new(84f, 72f);
    public const float CrownWidth = 30f;
    public const float FlightSeconds = 0.8f;
    public const float ShrinkSeconds = 0.2f;

    public static readonly Color4 STANDARD_COLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color4 SELECTED_COLOR = new(1f, 0.77254903f, 0.33333334f, 1f);
    /// <summary>
    /// Zero alpha leaves a day that cannot be played without a visible background; UpdateVisuals
    /// drops its outline to 0 as well.
    /// </summary>
    public static readonly Color4 INACCESSIBLE_COLOR = new(1f, 1f, 1f, 0f);

    public TextDrawable normalText = null!;
    public TextDrawable specialText = null!;
    public Node crown = null!;
    public Node superCrown = null!;
    public ImageDrawable bg = null!;
    public Button button = null!;
    public bool selected;
    public int dayOfMonth = 1;
    public DayType dayType = DayType.NOT_WON;

    /// <summary>The cell was clicked; the calendar picks the day unless it cannot be played.</summary>
    public Action<CalendarDayController>? onClicked;

    private Routine? _flight;
    private Node? _flyingCrown;
    private Node? _flyingHome;
    /// <summary>
    /// Local to _flyingHome, so it is applied only after the crown is back under that parent.
    /// </summary>
    private Vector3 _flyingHomePosition;

    /// <summary>
    /// Stays false between the call to Fly and the end of that frame, because the routine sets
    /// _flyingCrown after its wait.
    /// </summary>
    public bool IsFlying => _flyingCrown != null;

    public static CalendarDayController Create(Node parent, string name, Vector2 position)
    {
        var button = UiFactory.Button(parent, name, CellSize, STANDARD_COLOR, position: position);
        var cell = button.Node.AddComponent<CalendarDayController>();
        cell.button = button;
        cell.bg = button.Node.GetRequiredComponent<ImageDrawable>();
        cell.bg.Shape = ShapeKind.RoundedRectangle;
        cell.bg.CornerRadius = 14f;
        cell.normalText = UiFactory.Label(button.Node, "Number", "1", 28f, new Vector2(CellSize.X, 34f), UiStyle.Ink, new Vector2(0f, -12f));
        cell.normalText.RaycastTarget = false;
        cell.specialText = UiFactory.Label(button.Node, "NumberHighlighted", "1", 30f, new Vector2(CellSize.X, 34f), UiStyle.SuitRed, new Vector2(0f, -12f));
        cell.specialText.Bold = true;
        cell.specialText.RaycastTarget = false;
        cell.crown = CrownArt.Crown(button.Node, "Crown", CrownWidth, CrownArt.Gold, false);
        cell.superCrown = CrownArt.Crown(button.Node, "SuperCrown", CrownWidth, CrownArt.Gold, true);
        // Both crowns share one spot above the number, which works because UpdateVisuals activates
        // at most one of them.
        cell.crown.LocalPosition = cell.superCrown.LocalPosition = new Vector3(0f, 18f, 0f);
        button.OnClick.AddListener(cell.OnClick);
        cell.UpdateVisuals();
        return cell;
    }

    public void SetData(int day, DayType type, bool isSelected)
    {
        dayOfMonth = day;
        dayType = type;
        selected = isSelected;
        normalText.Text = specialText.Text = day.ToString(CultureInfo.InvariantCulture);
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        // A crown still flying home lands at once, so it never shows in two places.
        if (_flyingCrown != null)
            Land();
        crown.CompleteTweens(true);
        superCrown.CompleteTweens(true);
        // INACCESSIBLE is tested first, so such a day stays without a background even when it is
        // selected.
        bg.Color = dayType == DayType.INACCESSIBLE ? INACCESSIBLE_COLOR : selected ? SELECTED_COLOR : STANDARD_COLOR;
        bg.OutlineWidth = dayType == DayType.INACCESSIBLE ? 0f : 1.5f;
        bg.OutlineColor = UiStyle.PaperEdge;
        // The bold red number is for a selected day still to be won; a selected won day keeps the
        // normal number and is marked by its background and darker crown.
        var highlighted = dayType == DayType.NOT_WON && selected;
        specialText.Node.SetActive(highlighted);
        normalText.Node.SetActive(!highlighted);
        normalText.Color = dayType == DayType.INACCESSIBLE ? UiStyle.InkMuted.MultiplyAlpha(0.45f) : UiStyle.Ink;
        crown.SetActive(dayType == DayType.WON);
        superCrown.SetActive(dayType == DayType.WON_TODAY);
        // Gold on the gold of a selected day would all but vanish.
        CrownArt.Tint(crown, selected ? CrownArt.GoldDark : CrownArt.Gold);
        CrownArt.Tint(superCrown, selected ? CrownArt.GoldDark : CrownArt.Gold);
        button.Interactable = dayType != DayType.INACCESSIBLE;
    }

    /// <summary>Flies the cell's crown from the start crown (the big one of the day panel) back into the cell.</summary>
    public void Fly(Node startCrown)
    {
        ArgumentNullException.ThrowIfNull(startCrown);
        // Drops an earlier flight still waiting for its frame to end, so two calls in one frame
        // start a single flight.
        StopRoutine(_flight);
        _flight = StartRoutine(FlyRoutine(startCrown));
    }

    private IEnumerator FlyRoutine(Node startCrown)
    {
        // Changes made later in the same frame, such as SetData, take effect before the crown is
        // chosen from dayType and its home is read.
        yield return new WaitForEndOfFrame();
        var flying = dayType == DayType.WON_TODAY ? superCrown : crown;
        if (startCrown.IsDestroyed || flying.IsDestroyed)
            yield break;
        // Read before SetParent, while the crown still sits in its cell; this is the target the
        // move returns to.
        var home = flying.Position;
        _flyingHome = flying.Parent;
        _flyingHomePosition = flying.LocalPosition;
        _flyingCrown = flying;
        flying.SetParent(startCrown);
        flying.LocalPosition = Vector3.Zero;
        // From a 140 wide start crown the scale is 140 / 30, about 4.67, so the small crown starts
        // at the big one's size. Without a RectTransform the scale is 1.
        var startWidth = startCrown.GetComponent<RectTransform>()?.Size.X ?? CrownWidth;
        flying.LocalScale = new Vector3(startWidth / CrownWidth, startWidth / CrownWidth, 1f);
        flying.MoveTo(home, FlightSeconds).SetEase(Ease.InOutCubic).SetLink(Node);
        // The shrink waits for the move to end, so landing comes 0.8 + 0.2 = 1 second after the
        // start.
        flying.ScaleTo(1f, ShrinkSeconds).SetDelay(FlightSeconds).SetLink(Node).OnComplete(Land);
    }

    private void Land()
    {
        // Clearing the field first makes a repeated call do nothing, which lets UpdateVisuals,
        // OnDisable and the tween all end a flight.
        var flying = _flyingCrown;
        _flyingCrown = null;
        if (flying == null || flying.IsDestroyed)
            return;
        // Tweens left running would overwrite the position and scale restored below.
        flying.KillTweens();
        if (_flyingHome is { IsDestroyed: false } home)
            flying.SetParent(home);
        flying.LocalPosition = _flyingHomePosition;
        flying.LocalScale = Vector3.One;
    }

    private void OnClick()
    {
        if (dayType != DayType.INACCESSIBLE)
            onClicked?.Invoke(this);
    }

    protected override void OnDisable()
    {
        // Covers both stages: a flight still waiting is cancelled, and a crown already under the
        // start crown is returned to its cell.
        StopRoutine(_flight);
        Land();
    }
}
