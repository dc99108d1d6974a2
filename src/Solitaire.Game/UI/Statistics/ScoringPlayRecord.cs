/*
 * Draws one strip of the best games table, used both for the column heading and for a game. Create
 * builds the strip with four empty cells, and the text follows through SetTexts, directly for the
 * heading or by way of Init for a game. Both kinds share the size and column positions, which
 * keeps headings lined up with their numbers.
 */
using System.Globalization;
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.Statistics;

/// <summary>One best game on a strip: score, play time, date and moves.</summary>
public sealed class ScoringPlayRecord : Component
{
    /// <summary>
    /// ListWidth is a constant, so this does not depend on which of the two classes is initialised
    /// first.
    /// </summary>
    public static readonly Vector2 Size = new(ScoringPopup.ListWidth, 38f);
    public const float Gap = 4f;

    /// <summary>
    /// Column centres, 220 apart. With cells 200 wide that leaves 20 between columns, and the outer
    /// edges at -430 and 430 stay inside the 900 wide strip.
    /// </summary>
    private static readonly float[] ColumnX = { -330f, -110f, 110f, 330f };

    public TextDrawable scoreText = null!;
    public TextDrawable gameTimeText = null!;
    public TextDrawable dateText = null!;
    public TextDrawable movesText = null!;

    public static ScoringPlayRecord Create(Node parent, string name, bool heading)
    {
        var strip = PopupLook.Plate(parent, name, Size, heading ? UiStyle.Paper : UiStyle.PaperRow, UiStyle.RadiusRow, Vector2.Zero);
        strip.RaycastTarget = false;
        var record = strip.Node.AddComponent<ScoringPlayRecord>();
        var colour = heading ? UiStyle.InkMuted : UiStyle.Ink;
        var size = heading ? UiStyle.FontBody * 0.75f : UiStyle.FontBody * 0.85f;
        TextDrawable Cell(string cell, int column)
        {
            var label = UiFactory.Label(strip.Node, cell, "", size, new Vector2(200f, Size.Y), colour, new Vector2(ColumnX[column], 0f));
            label.Bold = heading || column == 0;
            label.AutoShrink = true;
            return label;
        }
        record.scoreText = Cell("Score", 0);
        record.gameTimeText = Cell("Time", 1);
        record.dateText = Cell("Date", 2);
        record.movesText = Cell("Moves", 3);
        return record;
    }

    /// <summary>Shows a best game: numbers as they are, the time as a duration, the date as month/day/year.</summary>
    public void Init(GameScoreModel model)
    {
        // A null model throws before any cell changes. The invariant culture keeps digits and
        // slashes the same in every language; a time of 75 shows as "01:15".
        ArgumentNullException.ThrowIfNull(model);
        SetTexts(
            model.score.ToString(CultureInfo.InvariantCulture),
            DurationFormat.Format(model.gameplayTime),
            model.date.ToString("MM/dd/yyyy", CultureInfo.InvariantCulture),
            model.moves.ToString(CultureInfo.InvariantCulture));
    }

    public void SetTexts(string score, string time, string date, string moves)
    {
        scoreText.Text = score;
        gameTimeText.Text = time;
        dateText.Text = date;
        movesText.Text = moves;
    }
}
