using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>
/// A speech bubble by the reminders button that invites the player to turn reminders on, for a while. It finds its
/// place each frame it shows (<see cref="NotificationsBubblePlacement"/>), so no window size puts it over the month.
/// </summary>
public sealed class DailyNotificationsBubble : Component
{
    public const float FadeSeconds = 0.3f;
    private const float TextPadding = 30f;
    private const float MinOneLineShrink = 0.85f;

    private OpacityGroup _opacity = null!;
    private TextDrawable _text = null!;
    private Routine? _hide;

    // What the bubble keeps clear of; without them it stays where it was made.
    private TextDrawable? _title;
    private RectTransform? _board;
    private RectTransform? _rightNeighbour;

    public bool IsShowing => Node.ActiveSelf;

    public static DailyNotificationsBubble Create(Node parent, Vector2 position)
    {
        var plate = PopupLook.Plate(parent, "NotificationsBubble", new Vector2(470f, 64f), UiStyle.Ink, 32f, position);
        plate.RaycastTarget = false;
        var text = UiFactory.Label(plate.Node, "Text", DailyTexts.Get(parent.Scene, "DAILY_NOTIFICATIONS_BUBBLE"), 22f, new Vector2(440f, 56f), UiStyle.TextBright);
        text.AutoShrink = true;
        text.Wrap = true;
        text.RaycastTarget = false;
        var bubble = plate.Node.AddComponent<DailyNotificationsBubble>();
        bubble._text = text;
        bubble._opacity = plate.Node.AddComponent<OpacityGroup>();
        plate.Node.SetActive(false);
        return bubble;
    }

    /// <summary>Keeps the bubble clear of the calendar and the title, beside the bell it belongs to (its parent).</summary>
    public void KeepClearOf(TextDrawable title, RectTransform board, RectTransform rightNeighbour)
    {
        _title = title;
        _board = board;
        _rightNeighbour = rightNeighbour;
    }

    /// <summary>Shows the bubble and hides it again after the given seconds (real time: the game may be paused).</summary>
    public void Init(float seconds)
    {
        Node.SetActive(true);
        Place();
        _opacity.Alpha = 0f;
        _opacity.FadeTo(1f, FadeSeconds).SetLink(Node);
        StopRoutine(_hide);
        _hide = DelayedCall(Math.Max(0f, seconds), Hide, realtime: true);
    }

    // The calendar settles its scale in its own late update, so a changed place is checked again next frame.
    protected override void LateUpdate()
    {
        if (Place())
            RequiredScene.Frames.RequestFrame();
    }

    /// <summary>Moves the bubble to its place for the current layout; true when it moved or changed size.</summary>
    private bool Place()
    {
        var bell = Node.Parent?.GetComponent<RectTransform>();
        if (bell == null || _title == null || _board == null || _rightNeighbour == null || _board.Node.IsDestroyed)
            return false;
        var space = bell.Node;
        var place = NotificationsBubblePlacement.Place(bell.Rect, InSpace(space, _board.WorldRect), TitleInk(space),
            InSpace(space, _rightNeighbour.WorldRect).X);
        var rect = Node.GetRequiredComponent<RectTransform>();
        // Anchored at the bell's centre.
        var position = place.Center - bell.Rect.Center;
        if (Near(rect.Size, place.Size) && Near(rect.AnchoredPosition, position))
            return false;
        rect.Anchor(new Vector2(0.5f), place.Size, position);
        _text.Size = new Vector2(Math.Max(1f, place.Width - TextPadding), place.Height - 8f);
        // One line while it reads at nearly its size; two lines rather than a text shrunk to a whisper.
        _text.Wrap = Measurer.Measure(_text.Text, _text.FontSize, _text.Bold).X * MinOneLineShrink > _text.Size.X;
        return true;
    }

    // The title's box is larger than its text both ways; only the text counts.
    private RectF TitleInk(Node space)
    {
        var box = InSpace(space, _title!.Node.GetRequiredComponent<RectTransform>().WorldRect);
        var local = _title.Size;
        var ink = Vector2.Min(local, Measurer.Measure(_title.Text, _title.FontSize, _title.Bold));
        var size = local.X <= 0f || local.Y <= 0f ? Vector2.Zero : box.Size * ink / local;
        return RectF.FromCenter(box.Center, size);
    }

    private ITextMeasurer Measurer => Scene?.Services.TryGet<ITextMeasurer>() ?? new EstimatingTextMeasurer();

    private static RectF InSpace(Node space, RectF world)
    {
        var a = space.WorldToLocal(world.Min);
        var b = space.WorldToLocal(world.Max);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 0.01f;

    public void Hide()
    {
        if (!Node.ActiveSelf)
            return;
        _opacity.FadeTo(0f, FadeSeconds).SetLink(Node).OnComplete(() => Node.SetActive(false));
    }
}
