using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.EndOfGame;
using Solitaire.Tests.Gameplay;

namespace Solitaire.Tests.Statistics;

public sealed class ResultsScreenLayoutNodeTests
{
    private static (ResultScreenSectionLayout Section, ResultSectionScrollLayoutElement? List) Section(Node screen, string name, int rows, float rowHeight = 50f)
    {
        var rect = UiFactory.Rect(screen, name, new Vector2(600f, 100f));
        var section = rect.Node.AddComponent<ResultScreenSectionLayout>();
        if (rows == 0)
            return (section, null);
        var listRect = UiFactory.Rect(rect.Node, "List", new Vector2(600f, 100f));
        var list = listRect.Node.AddComponent<ResultSectionScrollLayoutElement>();
        list.spacing = 10f;
        list.contentRect = UiFactory.Rect(listRect.Node, "Content", new Vector2(600f, 100f));
        for (var i = 0; i < rows; i++)
            UiFactory.Rect(list.contentRect.Node, "Row" + i, new Vector2(600f, rowHeight));
        section.scrollElement = list;
        return (section, list);
    }

    [Fact]
    public void Sections_are_stacked_top_down_and_a_long_list_gets_what_the_short_ones_leave()
    {
        var kit = new GameplayTestKit();
        var canvas = UiFactory.Canvas(kit.Scene, "Results");
        var screen = UiFactory.Rect(canvas.Node, "Screen", new Vector2(600f, 700f));
        var layout = screen.Node.AddComponent<ResultsScreenLayout>();
        var (top, _) = Section(screen.Node, "Header", 0);
        var (middle, shortList) = Section(screen.Node, "Figures", 2);
        var (bottom, longList) = Section(screen.Node, "Best", 10);

        layout.Rebuild();

        Assert.Equal(130f, top.desiredSpace);
        Assert.Equal(2 * 50f + 10f, shortList!.contentHeight);
        Assert.Equal(10 * 50f + 9 * 10f, longList!.contentHeight);
        Assert.Equal(240f, middle.desiredSpace);
        // 700 - 2 x 20 = 660: the header keeps 130, the figures 240, the list the remaining 290.
        Assert.Equal((130f, 240f, 290f), (top.maxHeight, middle.maxHeight, bottom.maxHeight));
        Assert.Equal(290f - 130f, longList.Node.GetRequiredComponent<RectTransform>().Size.Y, 1);
        Assert.Equal(-(130f + 20f), middle.Node.GetRequiredComponent<RectTransform>().AnchoredPosition.Y, 1);
        Assert.Equal(-(130f + 20f + 240f + 20f), bottom.Node.GetRequiredComponent<RectTransform>().AnchoredPosition.Y, 1);
    }
}
