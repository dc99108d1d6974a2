/*
 * Shows the stored best games as a scrolled table under a fixed heading, or a note when there are
 * none. Create builds both views once, and each Show calls Fill, which discards the old rows,
 * picks the view and makes one ScoringPlayRecord for each model in the data bank. Fill neither
 * sorts nor shortens the list, so order and number are those of gameScoreModels.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.Statistics;

/// <summary>The ten best games, best first, or a note that none has been won yet.</summary>
public sealed class ScoringPopup : FullscreenPopup
{
    public const float ListWidth = 900f;

    public Node noRecordsContainer = null!;
    public Node recordsContainer = null!;
    public ScrollView scroll = null!;

    /// <summary>Parent of the rows, inside the scrolled list.</summary>
    public RectTransform container = null!;

    public readonly List<ScoringPlayRecord> rows = new();

    public static ScoringPopup Create(Node parent)
    {
        var popup = Build<ScoringPopup>(parent, "ScoringPopup", "SCORING_TITLE", GameplayEventNames.ScoreDonebuttonClicked);
        var scene = parent.Scene;
        var area = popup.content.Node;

        var none = UiFactory.Label(area, "NoRecords", PopupTexts.GetLines(scene, "SCORING_NO_RECORDS"), UiStyle.FontBody, new Vector2(ListWidth, 200f), UiStyle.InkMuted);
        none.Wrap = true;
        popup.noRecordsContainer = none.Node;

        var records = UiFactory.Rect(area, "Records", new Vector2(ListWidth, 0f));
        // Anchored from bottom to top at the centre, so the table takes the full height of the
        // area and keeps its fixed width.
        records.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(ListWidth, 0f), Vector2.Zero);
        popup.recordsContainer = records.Node;
        var heading = ScoringPlayRecord.Create(records.Node, "Heading", true);
        heading.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0.5f, 1f), ScoringPlayRecord.Size, new Vector2(0f, -ScoringPlayRecord.Size.Y / 2f));
        heading.SetTexts(PopupTexts.Get(scene, "SCORING_SCORE"), PopupTexts.Get(scene, "SCORING_TIME"), PopupTexts.Get(scene, "SCORING_DATE"), PopupTexts.Get(scene, "SCORING_MOVES"));

        // The inset of 38 + 8 = 46 starts the list below the heading. The heading is a sibling of
        // the list, not part of its content, so it stays while the rows scroll.
        var list = UiFactory.Panel(records.Node, "List", 0f, 0f, 0f, ScoringPlayRecord.Size.Y + 8f);
        popup.scroll = list.Node.AddComponent<ScrollView>();
        popup.container = popup.scroll.Content;
        return popup;
    }

    public override void Show(object?[] data)
    {
        base.Show(data);
        Fill();
    }

    private void Fill()
    {
        // The popup can be shown again, so the rows of the last time are destroyed and then
        // dropped from the list before new ones are added.
        foreach (var row in rows)
            row.Node.Destroy();
        rows.Clear();
        // No data bank, or no list in it, counts as no games and brings up the note.
        var models = dataBank?.gameScoreModels ?? new List<GameScoreModel>();
        noRecordsContainer.SetActive(models.Count == 0);
        recordsContainer.SetActive(models.Count > 0);
        var step = ScoringPlayRecord.Size.Y + ScoringPlayRecord.Gap;
        for (var i = 0; i < models.Count; i++)
        {
            var row = ScoringPlayRecord.Create(container.Node, "Record" + (i + 1), false);
            // Row centres start half a row down and go on by a step of 42: -19, -61, -103.
            row.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0.5f, 1f), ScoringPlayRecord.Size, new Vector2(0f, -ScoringPlayRecord.Size.Y / 2f - i * step));
            row.Init(models[i]);
            rows.Add(row);
        }
        // Three games give 3 * 42 = 126, which includes a gap of 4 after the last row. The offset
        // then returns to 0, so each showing starts at the first game.
        scroll.ContentHeight = models.Count * step;
        scroll.ScrollOffset = 0f;
    }
}
