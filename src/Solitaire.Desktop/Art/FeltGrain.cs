namespace Solitaire.Desktop.Art;

/// <summary>
/// The fine grain of felt: a seamless tile of grey levels around 128 made once from a fixed hash, so the table
/// looks woven rather than flat and looks the same on every run.
/// </summary>
internal static class FeltGrain
{
    public const int TileSize = 256;
    private const uint Seed = 0x5EED_F00D;

    private static readonly Lazy<byte[]> Levels = new(BuildLevels);

    /// <summary>Grey levels of the tile, 0 to 255 around 128, row by row. Shared: callers must not change it.</summary>
    public static byte[] Tile => Levels.Value;

    private static byte[] BuildLevels()
    {
        var fine = new float[TileSize * TileSize];
        for (var y = 0; y < TileSize; y++)
            for (var x = 0; x < TileSize; x++)
                fine[y * TileSize + x] = ArtNoise.Hash(x, y, Seed);

        var levels = new byte[TileSize * TileSize];
        for (var y = 0; y < TileSize; y++)
        {
            for (var x = 0; x < TileSize; x++)
            {
                // A short smear to the side and down gives the grain a woven feel; the mottle adds soft patches.
                var grain = 0.5f * fine[y * TileSize + x]
                    + 0.25f * fine[y * TileSize + (x + 1) % TileSize]
                    + 0.25f * fine[((y + 1) % TileSize) * TileSize + x];
                var mottle = ValueNoise(x, y, 32) * 0.6f + ValueNoise(x, y, 8) * 0.4f;
                var value = 0.5f + (grain - 0.5f) * 1.2f + (mottle - 0.5f) * 0.25f;
                levels[y * TileSize + x] = (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
            }
        }
        return levels;
    }

    // Smoothly interpolated lattice noise with the given period, wrapping at the tile's edges.
    private static float ValueNoise(int x, int y, int period)
    {
        var cells = TileSize / period;
        var gx = x / period;
        var gy = y / period;
        var fx = Smooth(x % period / (float)period);
        var fy = Smooth(y % period / (float)period);
        var seed = Seed ^ (uint)period;
        var a = ArtNoise.Hash(gx % cells, gy % cells, seed);
        var b = ArtNoise.Hash((gx + 1) % cells, gy % cells, seed);
        var c = ArtNoise.Hash(gx % cells, (gy + 1) % cells, seed);
        var d = ArtNoise.Hash((gx + 1) % cells, (gy + 1) % cells, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
