/*
 * Changes the settings through the screen, then starts a second game on the same preference file
 * and compares the two. Describe turns the data bank into one line of text, so a single comparison
 * covers all the values it lists. The order matters: the first game's writes must reach the disk
 * and the process-wide state must be reset before the second game starts.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.SettingsScreens;

/// <summary>Every setting changed through the settings screen's own controls is there after a restart.</summary>
[Collection("EventBus")]
public sealed class SettingsPersistenceTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test instance, deleted in Dispose, so runs do not share a
    /// preference file.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("solitaire-settings-");

    private string PrefsPath => Path.Combine(_folder.FullName, "prefs.json");

    public void Dispose()
    {
        PlayHost.ResetProcessState();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void Every_setting_changed_in_the_screen_survives_a_restart()
    {
        var first = BootedGame.Boot(new FilePreferenceStore(PrefsPath));
        var before = Describe(first.Bootstrap.dataBank);
        // Fixes the starting values, because each tap below flips a switch once: sound goes from 1
        // to 0, auto from 0 to 1.
        Assert.Equal("draw=1 sound=1 animations=1 win=1 auto=0 complete=1 iq=0 left=False ads=False", before);

        var popup = SettingsScreen.Open(first);
        SettingsScreen.Tap(first, popup, SettingsScreen.DrawOption(popup, 3).Node);
        foreach (var control in popup.switches)
            SettingsScreen.Tap(first, popup, control.Node);
        var changed = Describe(first.Bootstrap.dataBank);
        Assert.Equal("draw=3 sound=0 animations=0 win=0 auto=1 complete=0 iq=1 left=True ads=True", changed);
        // Without this wait the second store could read the file before the last change was
        // written.
        first.WaitUntilOnDisk();

        // A new process on the same file: nothing of the old one is kept in memory.
        PlayHost.ResetProcessState();
        var second = BootedGame.Launch(new FilePreferenceStore(PrefsPath));
        second.RunUntilWithWorkers(() => second.Bootstrap.gameComponents.TryGet<Game.UI.Gameplay.GameplayView>()?.solitare is { IsStarted: true },
            "play to start");
        second.WaitIdle();
        Assert.Equal(changed, Describe(second.Bootstrap.dataBank));

        // The screen shows what was kept.
        var again = SettingsScreen.Open(second);
        // Compared with the switch's own onValue, since "on" is not the same stored value
        // everywhere. The ads switch runs the other way: after its tap adsEnabled is True and the
        // switch is off.
        Assert.All(again.switches, s => Assert.Equal(s.playerPrefsController!.GetStoredValue() == s.onValue, s.switchBtn!.IsOn));
        Assert.True(SettingsScreen.DrawOption(again, 3).toggle!.IsOn);
        Assert.False(SettingsScreen.DrawOption(again, 1).toggle!.IsOn);
        Assert.True(SettingsScreen.Switch<LeftHandedModePlayerPrefsController>(again).isOn);
        Assert.False(SettingsScreen.Switch<AdsEnabledPlayerPrefsController>(again).isOn);
    }

    private static string Describe(DataBank b) =>
        $"draw={b.drawMode} sound={b.soundMode} animations={b.gameplayAnimationMode} win={b.winAnimationMode} auto={b.autoMovesMode} " +
        $"complete={b.autoCompleteMode} iq={b.iqMode} left={b.LeftHandedMode} ads={b.adsEnabled}";
}
