namespace Solitaire.Desktop.Rendering;

/// <summary>
/// How much of the picture goes to the window each frame. A graphics card copies the whole window for next to
/// nothing; a software renderer spends more on that copy than on the drawing itself. Software renderers swap by
/// copying, so their back buffer still holds the last frames: there only the places changed in the last few
/// frames are copied, enough for a back buffer as old as <see cref="BufferAge"/> frames.
/// </summary>
internal sealed class WindowCopies
{
    /// <summary>Frames a back buffer may lag behind; a copy covers every change of that many frames.</summary>
    public const int BufferAge = 2;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer"];

    private readonly Queue<List<PixelClip>> _recent = new();

    public WindowCopies(string? renderer)
    {
        CopiesChangesOnly = renderer != null && SoftwareRenderers.Any(r => renderer.Contains(r, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>True on a software renderer: only the changed places are copied.</summary>
    public bool CopiesChangesOnly { get; }

    /// <summary>The rectangles to copy this frame, given this frame's changes; the whole window when the picture is new.</summary>
    public IReadOnlyList<PixelClip> ToCopy(DamageRegion damage, int width, int height, bool whole)
    {
        var window = new PixelClip(0, 0, width, height);
        // A frame redrawn whole changed every pixel, whatever its own damage says.
        _recent.Enqueue(whole || damage.IsWhole ? [window] : damage.Rectangles.ToList());
        while (_recent.Count > BufferAge)
            _recent.Dequeue();
        if (!CopiesChangesOnly || _recent.Count < BufferAge)
            return [window];
        var region = new DamageRegion();
        region.Reset(width, height);
        foreach (var frame in _recent)
            foreach (var rect in frame)
                region.Add(rect);
        return region.IsWhole ? [window] : region.Rectangles.ToList();
    }
}
