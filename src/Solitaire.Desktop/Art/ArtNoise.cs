namespace Solitaire.Desktop.Art;

/// <summary>Repeatable noise for the art: the same numbers on every run and every machine.</summary>
internal static class ArtNoise
{
    /// <summary>A value from 0 to 1 that depends only on the two numbers and the seed.</summary>
    public static float Hash(int x, int y, uint seed)
    {
        unchecked
        {
            var h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
