using System.Diagnostics;
using Solitaire.Desktop.Audio;
using Solitaire.Desktop.CommandLine;
using Solitaire.Desktop.Input;
using Solitaire.Desktop.Input.X11;
using Solitaire.Desktop.Platform;
using Solitaire.Desktop.Rendering;
using Solitaire.Desktop.Text;
using Solitaire.Engine.Audio;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Localization;
using Solitaire.Game.Solitaire;

namespace Solitaire.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: reads the command line, picks the data folder, opens the window, builds the
/// scene with the desktop's services, lets the game compose it, then runs frames until the window closes.
/// </summary>
public static partial class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadArguments = 2;

    /// <summary>Runs to the end; the result is the process exit code.</summary>
    public static int Run(string[] args, Action<Scene, DesktopContext> compose)
    {
        var started = Stopwatch.StartNew();
        var parsed = CommandLineOptions.Parse(args);
        if (!parsed.IsSuccess)
        {
            Console.Error.WriteLine($"Error: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return ExitBadArguments;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return ExitOk;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(AppIdentity.NameAndVersion);
            return ExitOk;
        }

        var env = DataFolderEnvironment.Current();
        var dataFolder = DataFolder.Choose(options.DataDir, env);
        var folderExisted = Directory.Exists(dataFolder);
        // A game already running on this folder is asked for its window before anything else: a second start
        // neither opens a window nor writes into the running game's files.
        InstanceLock? instanceLock = null;
        string? lockProblem = null;
        if (folderExisted && InstanceLock.TryTake(dataFolder, out instanceLock, out lockProblem) == InstanceLockState.HeldElsewhere)
            return AlreadyRunning(options, dataFolder);
        using var heldLock = instanceLock;
        // Nothing is written before a window can be hoped for: a start without a display leaves no trace.
        if (DisplayProbe.FindProblem(env.GetVariable) is { } displayProblem)
        {
            Console.Error.WriteLine($"No display found: {displayProblem}");
            heldLock?.Dispose();
            ForgetFolder(dataFolder, folderExisted);
            return ExitFailure;
        }
        if (DataFolder.Create(dataFolder) is { } folderProblem)
        {
            Console.Error.WriteLine($"The data folder {dataFolder} cannot be made: {folderProblem}");
            return ExitFailure;
        }
        if (!folderExisted)
        {
            // A folder made just now can only be locked now; another start may have made it a moment earlier.
            if (InstanceLock.TryTake(dataFolder, out instanceLock, out lockProblem) == InstanceLockState.HeldElsewhere)
                return AlreadyRunning(options, dataFolder);
        }
        using var newLock = folderExisted ? null : instanceLock;
        if (instanceLock != null)
            FrontRequest.DropLeftOver(dataFolder);
        var early = new MemoryLogSink();
        Log.AddSink(early);
        try
        {
            if (lockProblem != null)
                Log.Engine($"The lock file in the data folder cannot be used ({lockProblem}); a second game on this folder would not be noticed.");
            var code = RunWindow(options, env, dataFolder, compose, started, early);
            if (code == ExitNoWindow)
            {
                instanceLock?.Dispose();
                ForgetFolder(dataFolder, folderExisted);
                return ExitFailure;
            }
            return code;
        }
        finally
        {
            Log.RemoveSink(early);
        }
    }

    /// <summary>What RunWindow answers when no window opened: the start leaves nothing behind.</summary>
    private const int ExitNoWindow = -1;

    // A start that never opened its window takes back its lock file, and the folder if it made it.
    private static void ForgetFolder(string dataFolder, bool existed)
    {
        try
        {
            if (!Directory.Exists(dataFolder))
                return;
            File.Delete(Path.Combine(dataFolder, InstanceLock.FileName));
            if (!existed && !Directory.EnumerateFileSystemEntries(dataFolder).Any())
                Directory.Delete(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place; it does no harm.
        }
    }

    private static int RunWindow(CommandLineOptions options, DataFolderEnvironment env, string dataFolder, Action<Scene, DesktopContext> compose,
        Stopwatch started, MemoryLogSink early)
    {
        RaylibLogBridge.Install();
        // The atlases are built while the window opens, so the stored language is read ahead of the store.
        var startLanguage = LanguageSetting.Choose(options.Language, null)
            ?? FilePreferenceStore.PeekString(Path.Combine(dataFolder, GameComposition.PreferenceFileName), Const.PREFS_LANGUAGE);
        var fontLoader = FontLoader.Start(env.Os, FontRequests.For(startLanguage));
        using var window = RaylibWindow.Open(options.Window ?? RaylibWindow.DefaultSize, options.IsScripted);
        if (window == null)
        {
            Console.Error.WriteLine($"No display found: the window could not be created ({RaylibLogBridge.LastProblem ?? "no reason given"}).");
            return ExitNoWindow;
        }
        WindowIcon.Apply();
        var windowMs = started.ElapsedMilliseconds;

        using var logFile = FileLogSink.InDataFolder(dataFolder);
        Log.AddSink(logFile);
        Log.RemoveSink(early);
        try
        {
            Log.Engine($"{AppIdentity.NameAndVersion} starting; data folder {dataFolder}{Describe(options)}");
            foreach (var line in early.Lines)
                logFile.Write(line);
            return RunGame(window, options, dataFolder, env.Os, compose, started, windowMs, fontLoader);
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    // The atlases hold only the current language's characters, so a change of language builds them again.
    private static void FollowLanguage(Scene scene, FontSet fonts, DesktopOs os)
    {
        if (scene.Services.TryGet<Localizer>() is not { } localizer)
            return;
        FontLoader.Rebuild(fonts, os, FontRequests.For(localizer));
        localizer.LanguageChanged += () =>
        {
            FontLoader.Rebuild(fonts, os, FontRequests.For(localizer));
            scene.Frames.RequestFrame();
        };
    }

    private static int RunGame(RaylibWindow window, CommandLineOptions options, string dataFolder, DesktopOs os,
        Action<Scene, DesktopContext> compose, Stopwatch started, long windowMs, FontLoader fontLoader)
    {
        using var fonts = fontLoader.Finish();
        var fontsMs = started.ElapsedMilliseconds;
        using var audio = RaylibAudioBackend.Open();
        var uploader = new RaylibTextureUploader();
        using var textures = new TextureCache(uploader);
        textures.AddSource(new Art.ThemeArtSource());
        textures.AddSource(Art.EffectPainter.Source());
        var downloads = new Art.DownloadedPictureSource();
        textures.AddSource(downloads);
        using var masks = new ShapeMaskCache(uploader);
        var measurer = new RaylibTextMeasurer(fonts);
        var viewport = new Viewport();
        viewport.Resize(window.PixelWidth, window.PixelHeight);
        FrameLoop? loop = null;
        // Scripted runs step on their own; only a player's window rests and needs waking by its events.
        using var watch = options.IsScripted ? null : X11InputWatch.TryStart(() => loop?.Wake());
        var input = new RaylibInputSource(buttons: watch);
        input.HandledByWindow = press =>
        {
            if (press.Key != Key.F11 || press.Control || press.Alt)
                return false;
            window.ToggleFullScreen();
            return true;
        };

        var scene = new Scene();
        // A scripted run never comes to the front; a player's window answers a second start.
        using var front = options.IsScripted ? null : new WindowFront(new FrontRequest(dataFolder), dataFolder, scene.Frames);
        if (front != null)
        {
            scene.AddSystem(front);
            scene.Services.Add(front);
        }
        scene.Services.Add(viewport);
        scene.Services.Add<IInputSource>(input);
        scene.Services.Add<ITextMeasurer>(measurer);
        scene.Services.Add<IAudioBackend>(audio);
        scene.Services.Add(textures);
        scene.Services.Add<Solitaire.Game.Utils.Download.IPictureDecoder>(downloads);
        var context = new DesktopContext(options, dataFolder, os, viewport, textures, audio, measurer, input);
        scene.Services.Add(context);
        try
        {
            compose(scene, context);
        }
        catch (Exception e)
        {
            Log.Error($"The game could not be set up: {e}");
            return ExitFailure;
        }
        FollowLanguage(scene, fonts, os);
        var composedMs = started.ElapsedMilliseconds;

        using var renderer = new RaylibRenderer(viewport, textures, masks, fonts, measurer);
        loop = new FrameLoop(window, scene, context, input, audio, renderer, options, watch == null ? null : () => watch.IsVisible)
        {
            WokenByEvents = watch != null,
        };
        // The title names the deal, so a player can deal it again with --seed.
        Action<string> showDeal = deal => window.SetTitle(Solitare.TitleFor(deal));
        Solitare.DealDescriptionChanged += showDeal;
        var code = loop.Run(firstFrameShown: () => Log.Engine(
            $"Loader on screen {StartupSinceProcess()} ms after the process started ({started.ElapsedMilliseconds} ms after Main: window {windowMs} ms, fonts {fontsMs - windowMs} ms, composing {composedMs - fontsMs} ms)"));
        Solitare.DealDescriptionChanged -= showDeal;
        Log.Engine($"Frame cost, {loop.Stats.Summary()}; {textures.PaintCount} art paintings");
        return code;
    }

    private static string Describe(CommandLineOptions o)
    {
        var parts = new List<string>();
        if (o.Seed is { } seed)
            parts.Add($"seed {seed}");
        if (o.Language is { } language)
            parts.Add($"language {language}");
        if (o.Window is { } size)
            parts.Add($"window {size.Width}x{size.Height}");
        if (o.RemoteConfig is { } remote)
        {
            // An address may carry a key in its path or query; the log only names the host.
            parts.Add(Uri.TryCreate(remote, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
                ? $"remote configuration from {uri.Host}"
                : $"remote configuration file {remote}");
        }
        if (o.ScreenshotPath is { } shot)
            parts.Add(o.Frames is { } frames ? $"screenshot {shot} after {frames} frames" : $"screenshot {shot} of the table at rest");
        if (o.BenchFrames is { } bench)
            parts.Add($"benchmark of {bench} frames");
        return parts.Count == 0 ? "" : "; " + string.Join(", ", parts);
    }

    /// <summary>Milliseconds since the process started, or -1 where the system does not say.</summary>
    internal static long StartupSinceProcess()
    {
        try
        {
            return (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
