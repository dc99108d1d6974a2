using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Solver.Complete;
using Solitaire.Game.Solitaire.Verdict;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.Verdict;

/// <summary>A quiet pill at the right of the top bar, beside the theme button: "Winnable", "Can no longer be won", or nothing.</summary>
public sealed class VerdictBadge : Component
{
    public const float Height = 44f;
    public const float MinWidth = 150f;
    public const float MaxWidth = 260f;

    // How far from the bar's centre the time counter's text can reach, and the room the theme button keeps.
    private const float CountersReach = TopBarTemplates.CounterPitch * 1.4f;
    private const float RightRoom = TopBarTemplates.ThemeButtonInset + TopBarTemplates.ThemeButtonSize + 12f;
    public static readonly Color4 WinnableColor = UiStyle.IconGreen;
    public static readonly Color4 LostColor = UiStyle.PaintGold;

    public ImageDrawable pill = null!;
    public TextDrawable text = null!;

    /// <summary>The text shown now, empty while hidden.</summary>
    public string ShownText => pill.Node.ActiveSelf ? text.Text : "";

    public static VerdictBadge Create(Node topBar)
    {
        ArgumentNullException.ThrowIfNull(topBar);
        var size = new Vector2(MaxWidth, Height);
        var pill = UiFactory.Image(topBar, "VerdictBadge", size, UiStyle.TileFill);
        pill.Shape = ShapeKind.RoundedRectangle;
        pill.CornerRadius = Height / 2f;
        pill.OutlineWidth = 1.5f;
        pill.RaycastTarget = false;
        var label = UiFactory.Label(pill.Node, "Text", "", UiStyle.FontCaption * 1.1f, size - new Vector2(24f, 0f), UiStyle.TextBright);
        label.Node.GetRequiredComponent<RectTransform>().Stretch(12f, 0f, 12f, 0f);
        label.Bold = true;
        label.AutoShrink = true;
        var badge = pill.Node.AddComponent(new VerdictBadge { pill = pill, text = label });
        badge.Fit();
        pill.Node.SetActive(false);
        return badge;
    }

    private float _fittedTo = -1f;

    // Between the time counter and the theme button, as wide as the bar leaves room for.
    private void Fit()
    {
        var bar = pill.Node.Parent?.GetComponent<RectTransform>();
        var barWidth = bar != null && bar.Size.X > 0f ? bar.Size.X : 1500f;
        if (Math.Abs(barWidth - _fittedTo) < 0.5f)
            return;
        _fittedTo = barWidth;
        var width = Math.Clamp(barWidth / 2f - CountersReach - RightRoom, MinWidth, MaxWidth);
        pill.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(1f, 0.5f), new Vector2(width, Height), new Vector2(-RightRoom, 0f), new Vector2(1f, 0.5f));
        pill.Size = new Vector2(width, Height);
    }

    // A resized window changes the room beside the counters.
    protected override void LateUpdate() => Fit();

    protected override void Awake() => this.Listen<GenericEvent>(OnGenericEvent);

    public void Show(SolverVerdict? verdict)
    {
        if (verdict is not (SolverVerdict.Winnable or SolverVerdict.Unwinnable))
        {
            pill.Node.SetActive(false);
            return;
        }
        var winnable = verdict == SolverVerdict.Winnable;
        text.Text = VerdictTexts.Get(Node.Scene, winnable ? VerdictTexts.WinnableTerm : VerdictTexts.LostTerm);
        text.Color = winnable ? WinnableColor : LostColor;
        pill.OutlineColor = (winnable ? WinnableColor : LostColor).MultiplyAlpha(0.5f);
        KeepUpright();
        Fit();
        pill.Node.SetActive(true);
    }

    private void OnGenericEvent(GenericEvent e)
    {
        if (e.eventName == Const.EV_CHANGE_LEFT_HANDED_MODE)
            KeepUpright();
    }

    // The bar with a topper is mirrored as a whole for left-handed players; the text must still read.
    private void KeepUpright()
    {
        var parent = pill.Node.Parent;
        var mirrored = parent != null && parent.LocalScale.X < 0f;
        pill.Node.LocalScale = pill.Node.LocalScale with { X = mirrored ? -1f : 1f };
    }
}
