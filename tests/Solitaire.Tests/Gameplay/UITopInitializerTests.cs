/*
 * Checks how UITopInitializer turns the stats bar configuration into one of three top bars, and
 * how the bar it builds shows values. ChooseKind decides the kind from the three configured names,
 * and Init builds that bar under the initializer's node and returns it. Tests then drive the
 * returned controller through SetScore, SetMoves and SetTime and read back its texts, images and
 * scales. The configuration has to be in the DataBank before Init, which is handed that DataBank.
 */
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;
using static Solitaire.Game.UI.Gameplay.UITopController;

namespace Solitaire.Tests.Gameplay;

/// <summary>
/// EventManager is static, so subscriptions outlive a test. The shared xUnit collection keeps these
/// classes from running in parallel, and the clean-up before and after a test stops handlers
/// leaking into the next one.
/// </summary>
[Collection("EventBus")]
public sealed class UITopInitializerTests : IDisposable
{
    public UITopInitializerTests() => EventManager.CleanUp();

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// One "bar" among the names is enough for BAR, even beside "text"; without it, "text" gives
    /// TEXT; otherwise the result is ICONS. The last row shows that case matters: "Bar" and "Text"
    /// count as unknown names, and so give ICONS.
    /// </summary>
    [Theory]
    [InlineData("bar", "gold", "green", UI_TOP_TYPE.BAR)]
    [InlineData("text", "text", "bar", UI_TOP_TYPE.BAR)]
    [InlineData("blue", "gold", "green", UI_TOP_TYPE.ICONS)]
    [InlineData("blue", null, "purple", UI_TOP_TYPE.ICONS)]
    [InlineData("text", "gold", "green", UI_TOP_TYPE.TEXT)]
    [InlineData("text", "text", "text", UI_TOP_TYPE.TEXT)]
    [InlineData("Bar", "Text", "blue", UI_TOP_TYPE.ICONS)]
    public void The_configuration_picks_the_bar(string? time, string? score, string? moves, UI_TOP_TYPE expected)
    {
        var config = new StatsBarConfigModel { time = time, score = score, moves = moves };
        Assert.Equal(expected, UITopInitializer.ChooseKind(config));
    }

    [Fact]
    public void Without_a_configuration_the_icon_bar_is_built()
    {
        Assert.Equal(UI_TOP_TYPE.ICONS, UITopInitializer.ChooseKind(null));
    }

    [Fact]
    public void The_icon_bar_takes_each_icon_from_the_named_colour_and_keeps_it_for_unknown_ones()
    {
        var kit = new GameplayTestKit();
        kit.DataBank.statsBarConfig = new StatsBarConfigModel { time = "gold", score = "purple", moves = "green" };
        var initializer = kit.Node("TopBar").AddComponent<UITopInitializer>();

        var bar = initializer.Init(kit.DataBank);

        Assert.Equal(UI_TOP_TYPE.ICONS, bar.type);
        // The position in a colour's image list stands for the statistic: 0 is used for time and 2
        // for moves.
        Assert.Equal(bar.goldImages[0], bar.timeImg!.TextureKey);
        // No image list goes with "purple", so the score icon keeps the texture it had, which is
        // null for this test's node.
        Assert.Null(bar.scoreImg!.TextureKey);
        Assert.Equal(bar.greenImages[2], bar.movesImg!.TextureKey);
        Assert.Same(bar.themeButtonController!.button, initializer.themeButton);

        bar.SetScore(120);
        bar.SetMoves(7);
        bar.SetTime(65f);
        Assert.Equal("00120", bar.scoreText!.Text);
        Assert.Equal("007", bar.movesText!.Text);
        Assert.Equal("01:05", bar.timeText!.Text);
    }

    [Fact]
    public void The_bar_with_a_topper_mirrors_with_the_hand_and_keeps_its_texts_upright()
    {
        var kit = new GameplayTestKit();
        kit.DataBank.statsBarConfig = new StatsBarConfigModel { time = "bar", score = "text", moves = "text" };
        kit.DataBank.LeftHandedMode = true;
        var node = kit.Node("TopBar");
        var initializer = node.AddComponent<UITopInitializer>();
        var opened = 0;
        initializer.openThemeCustomization = () => opened++;

        var bar = initializer.Init(kit.DataBank);

        Assert.Equal(UI_TOP_TYPE.BAR, bar.type);
        // Left-handed mode mirrors the whole bar with an X scale of -1. The texts' parent is
        // mirrored once more, and -1 * -1 = 1 leaves the writing readable in world scale.
        Assert.Equal(-1f, node.LocalScale.X);
        Assert.Equal(-1f, bar.scoreText!.Node.Parent!.LocalScale.X);
        Assert.Equal(1f, bar.scoreText.Node.Parent.LossyScale.X);

        // The bar follows the setting while it is live; Init is not called again.
        kit.DataBank.LeftHandedMode = false;
        Assert.Equal(1f, node.LocalScale.X);
        Assert.Equal(1f, bar.scoreText.Node.Parent.LossyScale.X);

        initializer.themeButton!.Click();
        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_text_bar_writes_plain_numbers_and_clock_times()
    {
        var kit = new GameplayTestKit();
        kit.DataBank.statsBarConfig = new StatsBarConfigModel { time = "text", score = "gold", moves = "gold" };
        var bar = kit.Node("TopBar").AddComponent<UITopInitializer>().Init(kit.DataBank);

        bar.SetScore(120);
        bar.SetMoves(1500);
        bar.SetTime(3723f);
        Assert.Equal(UI_TOP_TYPE.TEXT, bar.type);
        Assert.Equal("120", bar.scoreText!.Text);
        Assert.Equal("1500", bar.movesText!.Text);
        Assert.Equal("1:02:03", bar.timeText!.Text);
        // SetTime also takes a string, which is shown as given without any time formatting.
        bar.SetTime("Daily challenge");
        Assert.Equal("Daily challenge", bar.timeText.Text);
    }

    [Fact]
    public void Init_again_replaces_the_bar()
    {
        var kit = new GameplayTestKit();
        var node = kit.Node("TopBar");
        var initializer = node.AddComponent<UITopInitializer>();
        var first = initializer.Init(kit.DataBank);
        var second = initializer.Init(kit.DataBank);
        // A frame is run before the checks so that the removal of the first bar has taken effect.
        kit.Host.RunFrame();
        Assert.True(first.Node.IsDestroyed);
        // The predicate counts only children that carry a controller, so other children of the
        // node do not disturb the check.
        Assert.Single(node.Children, c => c.GetComponent<UITopController>() != null);
        Assert.Same(second, initializer.Created);
    }
}
