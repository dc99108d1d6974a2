using Solitaire.Desktop.CommandLine;
using Solitaire.Desktop.Platform;
using Solitaire.Desktop.Rendering;
using Solitaire.Engine.Audio;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Hosting;

/// <summary>
/// What the desktop hands the game when it composes its scene: the command line, the data folder, and the
/// window's services. The same services are in the scene's registry.
/// </summary>
public sealed class DesktopContext
{
    internal DesktopContext(CommandLineOptions options, string dataFolder, DesktopOs os, Viewport viewport, TextureCache textures,
        IAudioBackend audio, ITextMeasurer textMeasurer, IInputSource input)
    {
        Options = options;
        DataFolder = dataFolder;
        Os = os;
        Viewport = viewport;
        Textures = textures;
        Audio = audio;
        TextMeasurer = textMeasurer;
        Input = input;
    }

    public CommandLineOptions Options { get; }

    /// <summary>Where settings, progress and logs live; it exists.</summary>
    public string DataFolder { get; }

    public DesktopOs Os { get; }

    /// <summary>The window in pixels; the game sets how design units map onto it.</summary>
    public Viewport Viewport { get; }

    /// <summary>Where the game's art painters go, so texture keys resolve to art.</summary>
    public TextureCache Textures { get; }

    /// <summary>The sound device, or a quiet stand-in when there is none.</summary>
    public IAudioBackend Audio { get; }

    public ITextMeasurer TextMeasurer { get; }

    public IInputSource Input { get; }

    /// <summary>The colour behind everything the scene draws.</summary>
    public Color4 ClearColor { get; set; } = Color4.Black;

    internal bool QuitRequested { get; private set; }

    /// <summary>Closes the window after this frame, the same way the close button does.</summary>
    public void RequestQuit() => QuitRequested = true;
}
