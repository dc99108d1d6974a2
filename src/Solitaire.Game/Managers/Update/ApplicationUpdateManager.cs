using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;

namespace Solitaire.Game.Managers.Update;

/// <summary>
/// Keeps the update offers that are not popups, shows the slider during play and performs the update: on the
/// desktop there is no in-place update, so the download page opens in the browser.
/// </summary>
public sealed class ApplicationUpdateManager : Component, IUpdateSlider
{
    public enum UPDATE_TYPE
    {
        popup = 0,
        slider = 1,
        context = 2,
    }

    public readonly List<GameVersion> updateDataList = new();
    public bool sliderShown;
    public OUSlider? updateSlider;
    public DataBank? dataBank;

    /// <summary>The opener of the download page; the scene's when none is set.</summary>
    public IExternalOpener? opener;

    /// <summary>The page the update is downloaded from.</summary>
    public static readonly Uri StorePage = new(Const.SHARE_APP_URL_Desktop);

    public static ApplicationUpdateManager Create(Scene scene, GameComponents gameComponents)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(gameComponents);
        if (gameComponents.TryGet<ApplicationUpdateManager>() is { } existing)
            return existing;
        var manager = scene.CreateNode("ApplicationUpdate").AddComponent<ApplicationUpdateManager>();
        gameComponents.Register(manager);
        return manager;
    }

    private DateTime Now => DateTime.Now;

    /// <summary>The entry's interval has passed since an optional offer was last shown.</summary>
    public static bool IntervalElapsed(DataBank bank, GameVersion entry, DateTime now) =>
        bank.OptionalUpdateLastShowTime.AddSeconds(entry.optionalUpdateTimeInterval) < now;

    public void CheckUpdateSlider()
    {
        if (sliderShown || dataBank == null)
            return;
        foreach (var entry in updateDataList)
        {
            if (entry.type != nameof(UPDATE_TYPE.slider) || !IntervalElapsed(dataBank, entry, Now))
                continue;
            updateSlider ??= OUSlider.Create(Scene!, this);
            updateSlider.Show(entry);
            return;
        }
    }

    public void HideSlider() => updateSlider?.Hide();

    public void SetSliderShown()
    {
        sliderShown = true;
        if (dataBank != null)
            dataBank.OptionalUpdateLastShowTime = Now;
    }

    /// <summary>Opens the download page; a desktop build cannot replace itself in place.</summary>
    public bool PerformUpdate(bool inAppUpdate)
    {
        if (inAppUpdate)
            DebugUtils.Log("CheckForUpdate - can't update app automatically");
        var open = opener ?? Scene?.Services.TryGet<IExternalOpener>();
        if (open == null)
        {
            DebugUtils.LogError("There is no way to open the download page.");
            return false;
        }
        return open.Open(StorePage);
    }
}
