namespace Solitaire.Desktop.Rendering;

/// <summary>A texture on the graphics card with the painted content's size inside its transparent border.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(uint id, int width, int height, int padding)
    {
        Id = id;
        Width = width;
        Height = height;
        Padding = padding;
    }

    /// <summary>The graphics card's texture name.</summary>
    public uint Id { get; }

    public int Width { get; }

    public int Height { get; }

    public int Padding { get; }

    public int ContentWidth => Width - 2 * Padding;

    public int ContentHeight => Height - 2 * Padding;

    internal long LastUsedFrame { get; set; }
}

/// <summary>Moves painted pixels to the graphics card and back out; a fake one stands in for tests.</summary>
internal interface ITextureUploader
{
    GpuTexture Upload(RasterImage image);

    void Unload(GpuTexture texture);
}

/// <summary>Textures by key that are unloaded once no frame has used them for a while.</summary>
internal sealed class TextureStore<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, GpuTexture> _textures = new();
    private readonly ITextureUploader _uploader;
    private readonly List<TKey> _expired = new();

    public TextureStore(ITextureUploader uploader)
    {
        _uploader = uploader;
    }

    /// <summary>Frames a texture may go unused before it is unloaded.</summary>
    public int KeepFrames { get; init; } = 180;

    public long Frame { get; private set; }

    public int Count => _textures.Count;

    public IEnumerable<KeyValuePair<TKey, GpuTexture>> Entries => _textures;

    public bool TryGet(TKey key, out GpuTexture texture)
    {
        if (!_textures.TryGetValue(key, out texture!))
            return false;
        texture.LastUsedFrame = Frame;
        return true;
    }

    /// <summary>True when the key has a texture, without counting it as used.</summary>
    public bool TryPeek(TKey key) => _textures.ContainsKey(key);

    public GpuTexture Add(TKey key, RasterImage image)
    {
        if (_textures.Remove(key, out var old))
            _uploader.Unload(old);
        var texture = _uploader.Upload(image);
        texture.LastUsedFrame = Frame;
        _textures[key] = texture;
        return texture;
    }

    public void Touch(GpuTexture texture) => texture.LastUsedFrame = Frame;

    /// <summary>Unloads one texture now.</summary>
    public void Remove(TKey key)
    {
        if (_textures.Remove(key, out var texture))
            _uploader.Unload(texture);
    }

    /// <summary>The frame a texture was last drawn in, or null when there is none.</summary>
    public long? LastUsed(TKey key) => _textures.TryGetValue(key, out var texture) ? texture.LastUsedFrame : null;

    /// <summary>Ends a frame; unloads what has gone unused too long (everything unused at once when trimming).</summary>
    public void EndFrame(bool trim = false)
    {
        if (trim || Frame % 30 == 0)
        {
            var oldest = trim ? Frame : Frame - KeepFrames;
            _expired.Clear();
            foreach (var (key, texture) in _textures)
                if (texture.LastUsedFrame < oldest)
                    _expired.Add(key);
            foreach (var key in _expired)
                if (_textures.Remove(key, out var texture))
                    _uploader.Unload(texture);
        }
        Frame++;
    }

    public void Clear()
    {
        foreach (var texture in _textures.Values)
            _uploader.Unload(texture);
        _textures.Clear();
    }
}
