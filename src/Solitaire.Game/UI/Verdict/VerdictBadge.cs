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
    public static readonly Vector2 Size = new(250f, 44f);
    public static readonly Color4 WinnableColor = UiStyle.IconGreen;
    public static readonly Color4 LostColor = UiStyle.PaintGold;

    public ImageDrawable pill = null!;
    public TextDrawable text = null!;

    /// <summary>The text shown now, empty while hidden.</summary>
    public string ShownText => pill.Node.ActiveSelf ? text.Text : "";

    public static VerdictBadge Create(Node topBar)
    {
        ArgumentNullException.ThrowIfNull(topBar);
        var pill = UiFactory.Image(topBar, "VerdictBadge", Size, UiStyle.TileFill);
        pill.Shape = ShapeKind.RoundedRectangle;
        pill.CornerRadius = Size.Y / 2f;
        pill.OutlineWidth = 1.5f;
        pill.RaycastTarget = false;
        var right = TopBarTemplates.ThemeButtonInset + TopBarTemplates.ThemeButtonSize + 16f;
        pill.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(1f, 0.5f), Size, new Vector2(-right - Size.X / 2f, 0f));
        var label = UiFactory.Label(pill.Node, "Text", "", UiStyle.FontCaption * 1.1f, Size - new Vector2(24f, 0f), UiStyle.TextBright);
        label.Bold = true;
        label.AutoShrink = true;
        var badge = pill.Node.AddComponent(new VerdictBadge { pill = pill, text = label });
        pill.Node.SetActive(false);
        return badge;
    }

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
