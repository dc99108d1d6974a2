namespace Solitaire.Desktop.Rendering;

/// <summary>
/// The parts of the window a frame must redraw, as a few rectangles of whole pixels. Rectangles that touch or
/// nearly touch are merged, so a moving card gives one rectangle; past a handful of them, or once they cover
/// most of the window, the whole window is redrawn.
/// </summary>
internal sealed class DamageRegion
{
    /// <summary>Rectangles closer than this are drawn as one: two nearby edges cost less together than apart.</summary>
    private const int MergeGap = 24;
    private const int MaxRectangles = 6;
    private const float WholeShare = 0.6f;

    private readonly List<PixelClip> _rects = new();
    private int _width;
    private int _height;

    public IReadOnlyList<PixelClip> Rectangles => _rects;

    public bool IsEmpty => _rects.Count == 0;

    /// <summary>True when the whole window is to be redrawn.</summary>
    public bool IsWhole => _rects.Count == 1 && _rects[0] == new PixelClip(0, 0, _width, _height);

    public void Reset(int width, int height)
    {
        _width = width;
        _height = height;
        _rects.Clear();
    }

    public void AddWhole()
    {
        _rects.Clear();
        _rects.Add(new PixelClip(0, 0, _width, _height));
    }

    public void Add(PixelClip rect)
    {
        rect = rect.Intersect(new PixelClip(0, 0, _width, _height));
        if (rect.IsEmpty || IsWhole)
            return;
        // Merging may make the rectangle touch others it missed before: keep merging until it stands alone.
        for (var i = 0; i < _rects.Count; i++)
        {
            if (!_rects[i].Inflate(MergeGap).Overlaps(rect))
                continue;
            rect = rect.Union(_rects[i]);
            _rects.RemoveAt(i);
            i = -1;
        }
        _rects.Add(rect);
        if (_rects.Count > MaxRectangles || Area() > WholeShare * _width * _height)
            AddWhole();
    }

    private long Area()
    {
        long area = 0;
        foreach (var r in _rects)
            area += (long)r.Width * r.Height;
        return area;
    }
}
