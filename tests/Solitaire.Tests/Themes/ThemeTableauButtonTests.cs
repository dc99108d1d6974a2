/*
 * Runs the table's theme button against several remote configurations and checks whether it shows,
 * which icon it carries and that a click reaches the callback. The configuration is put in the
 * data bank before Init, which reads it from there.
 */
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Themes;
using Solitaire.Tests.Gameplay;

namespace Solitaire.Tests.Themes;

public sealed class ThemeTableauButtonTests
{
    /// <summary>
    /// No configuration counts as enabled. The id counts from 1, so 2 picks the second icon; 3 lies
    /// past the two icons and gives none, as does an id that is not set.
    /// </summary>
    public static TheoryData<ThemeTableauConfigModel?, bool, string?> Configurations() => new()
    {
        { null, true, null },
        { new ThemeTableauConfigModel { themeTableauEnabled = true }, true, null },
        { new ThemeTableauConfigModel { themeTableauEnabled = false, themeTableauId = 2 }, false, null },
        { new ThemeTableauConfigModel { themeTableauEnabled = true, themeTableauId = 2 }, true, "icon:two" },
        { new ThemeTableauConfigModel { themeTableauEnabled = true, themeTableauId = 3 }, true, null },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void The_button_shows_as_remote_configuration_says(ThemeTableauConfigModel? config, bool visible, string? icon)
    {
        var kit = new GameplayTestKit();
        kit.DataBank.themeTableauConfigModel = config;
        var opened = 0;
        var theme = TopBarTemplates.BuildThemeButton(kit.Node("Bar"));
        var controller = theme.Node.AddComponent<ThemeTableauButtonController>();
        controller.Icons = ["icon:one", "icon:two"];
        controller.Init(() => opened++, kit.DataBank);
        Assert.Equal(visible, theme.Node.ActiveSelf);
        Assert.Equal(icon, controller.Button?.TextureKey);
        // The built-in palette picture is the fallback: it is active exactly when no configured
        // icon was applied.
        Assert.Equal(icon == null, theme.Node.Find("PaletteIcon")!.ActiveSelf);
        // Click is called directly, so the callback runs even in the row where the button is
        // hidden.
        controller.Click();
        Assert.Equal(1, opened);
    }
}
