using System.Runtime.CompilerServices;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// What changed on screen since the last drawn frame: every drawable that appeared, went, moved, changed or was
/// reordered marks where it was and where it is now. Each is known by its fingerprint, which includes the
/// drawable before it in draw order, so a change of order redraws the places involved.
/// </summary>
internal sealed class DamageTracker
{
    private Dictionary<Drawable, Entry> _drawn = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Drawable, Entry> _current = new(ReferenceEqualityComparer.Instance);
    private ulong _previousHash;

    /// <summary>True until a first frame is drawn: then there is nothing to compare with.</summary>
    public bool HasDrawn { get; private set; }

    /// <summary>Starts collecting the drawables of a frame, in draw order.</summary>
    public void BeginFrame()
    {
        _current.Clear();
        _previousHash = 0;
    }

    /// <summary>Records one drawable with its fingerprint and the pixels it covers.</summary>
    public void Add(in DrawItem item, PixelClip bounds)
    {
        var hash = DrawSignature.OfItem(item) ^ (_previousHash * 0x9E3779B97F4A7C15UL);
        _previousHash = (ulong)RuntimeHelpers.GetHashCode(item.Drawable) + 1;
        _current[item.Drawable] = new Entry(hash, bounds);
    }

    /// <summary>Marks in the region every place that differs from the last drawn frame.</summary>
    public void Collect(DamageRegion region)
    {
        foreach (var (drawable, now) in _current)
        {
            if (_drawn.TryGetValue(drawable, out var before))
            {
                if (before.Hash == now.Hash)
                    continue;
                region.Add(before.Bounds);
            }
            region.Add(now.Bounds);
        }
        foreach (var (drawable, before) in _drawn)
            if (!_current.ContainsKey(drawable))
                region.Add(before.Bounds);
    }

    /// <summary>The frame collected last is now on screen.</summary>
    public void MarkDrawn()
    {
        (_drawn, _current) = (_current, _drawn);
        _current.Clear();
        HasDrawn = true;
    }

    private readonly record struct Entry(ulong Hash, PixelClip Bounds);
}
