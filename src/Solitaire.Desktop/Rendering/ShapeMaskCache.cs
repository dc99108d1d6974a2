namespace Solitaire.Desktop.Rendering;

/// <summary>Shape masks by key, painted on first use and unloaded once unused for a while.</summary>
internal sealed class ShapeMaskCache : IDisposable
{
    private readonly TextureStore<ShapeMaskKey> _store;

    public ShapeMaskCache(ITextureUploader uploader)
    {
        _store = new TextureStore<ShapeMaskKey>(uploader);
    }

    public int PaintCount { get; private set; }

    public GpuTexture Get(ShapeMaskKey key)
    {
        if (_store.TryGet(key, out var texture))
            return texture;
        PaintCount++;
        return _store.Add(key, ShapeMaskPainter.Paint(key));
    }

    public void EndFrame() => _store.EndFrame();

    public void Trim() => _store.EndFrame(trim: true);

    public void Dispose() => _store.Clear();
}
