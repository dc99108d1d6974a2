using System.Numerics;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Rounds pixel sizes up to a few percent, so art that scales a little (a punch, a resize in progress) reuses a
/// texture instead of painting a new one every frame, and is only ever drawn slightly smaller, never upscaled.
/// </summary>
internal static class SizeBuckets
{
    /// <summary>The largest texture side we paint; bigger art is drawn stretched.</summary>
    public const int MaxSide = 4096;

    private const int ExactBelow = 64;

    /// <summary>Exact pixels up to 64, then steps of at most about 3 percent; 0 for nothing visible.</summary>
    public static int RoundUp(float pixels)
    {
        if (!float.IsFinite(pixels) || pixels <= 0.5f)
            return 0;
        var n = (int)MathF.Ceiling(pixels - 0.01f);
        if (n <= ExactBelow)
            return Math.Max(n, 1);
        var step = (1 << BitOperations.Log2((uint)n)) / 32;
        var rounded = (n + step - 1) / step * step;
        return Math.Min(rounded, MaxSide);
    }
}

