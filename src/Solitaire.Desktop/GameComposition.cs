/*
 * Fills the scene's service registry, installs its systems and then starts the game. Compose
 * matches the callback that DesktopHost.Run takes, and the host calls that callback with a scene
 * already holding the window's services. One preference store is shared by the language choice,
 * the win preview and the flush system. Services go in before the systems, and GameEntry.Start
 * comes last so the game finds everything in place.
 */
using Solitaire.Desktop.Hosting;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Randomness;
using Solitaire.Engine.Resources;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Localization;
using Solitaire.Desktop.Platform;
using Solitaire.Game.Platform.Analytics;
using Solitaire.Game.Platform.Legacy;
using Solitaire.Game.Platform.Notifications;
using Solitaire.Game.Platform.RemoteConfig;

namespace Solitaire.Desktop;

/// <summary>Puts the game into the window's scene: its services, the engine systems, then the game's own entry.</summary>
internal static class GameComposition
{
    /// <summary>
    /// DesktopHost also reads this file directly, before the store exists, to pick the fonts for
    /// the stored language.
    /// </summary>
    public const string PreferenceFileName = "prefs.json";

    public static void Compose(Scene scene, DesktopContext context)
    {
        context.ClearColor = Color4.FromHex("#0B3D1E");
        var options = context.Options;
        // Seeding comes before GameEntry.Start, so the deal can be repeated from the same seed.
        if (options.Seed is { } seed)
            GameRandom.Seed(seed);

        var services = scene.Services;
        var store = new FilePreferenceStore(Path.Combine(context.DataFolder, PreferenceFileName));
        services.Add<IPreferenceStore>(store);
        var resources = new EmbeddedResourceProvider(typeof(DataBank).Assembly);
        services.Add<IResourceProvider>(resources);
        // After composing, the host looks up this Localizer to rebuild the font atlases whenever
        // the language changes.
        services.Add(new Localizer(resources, LanguageSetting.Choose(options.Language, store)));
        services.Add(RemoteConfigSource.Parse(options.RemoteConfig));
        var shell = new Platform.DesktopShell();
        services.Add<Solitaire.Game.Platform.IExternalOpener>(shell);
        services.Add<Solitaire.Game.Platform.IPlatformShell>(shell);
        services.Add<IAnalyticsService>(new AnalyticsLog(Path.Combine(context.DataFolder, AnalyticsLog.FileName)));
        // Scripted runs register no WindowFront, so Activated gets no handler here.
        var notifications = new FreedesktopNotificationService(AppIdentity.Name);
        // A click on a reminder brings the game forward, as a second start does.
        if (services.TryGet<Platform.WindowFront>() is { } front)
            notifications.Activated += front.RequestFromAnyThread;
        services.Add<INotificationService>(notifications);
        services.Add<ILegacyProgressSource>(new LegacyProgressFile(Path.Combine(context.DataFolder, LegacyProgressFile.FileName)));

        if (options.WinPreview is { } kind)
            WinPreview.Install(scene, store, kind);
        EngineSystems.Install(scene);
        scene.AddSystem(new PreferenceFlushSystem(store));
        // Subscribes before the game starts, so the first deal cannot be missed.
        LogFirstDeal();
        GameEntry.Start(scene);
    }

    /// <summary>Start-up ends with the first dealt table; the log says when, for the start-up measurements.</summary>
    private static void LogFirstDeal()
    {
        // The handler stays subscribed; this captured flag makes it ignore later deals.
        var logged = false;
        EventManager.Subscribe<GenericEvent>(e =>
        {
            if (logged || e.eventName != "CardsDealStop")
                return;
            logged = true;
            // Reads -1 ms where the process start time is unavailable.
            Log.Engine($"Table dealt {DesktopHost.StartupSinceProcess()} ms after the process started.");
            Platform.FreedMemory.ReturnToSystem();
        });
    }
}
