using SkiaSharp;
using Solitaire.Desktop.Rendering;
using Solitaire.Game.Utils.Download;

namespace Solitaire.Desktop.Art;

/// <summary>
/// Paints the pictures the game downloaded, fitted inside the area without stretching. A picture that does not
/// decode paints nothing; the downloader already refused those it could tell.
/// </summary>
public sealed class DownloadedPictureSource : ITextureSource, IPictureDecoder
{
    public bool CanPaint(string key) =>
        key.StartsWith(DownloadedPictures.KeyPrefix, StringComparison.Ordinal) && DownloadedPictures.TryGetBytes(key, out _);

    public void Paint(string key, SKCanvas canvas, int width, int height)
    {
        if (!DownloadedPictures.TryGetBytes(key, out var bytes))
            return;
        using var image = SKImage.FromEncodedData(bytes);
        if (image == null || image.Width == 0 || image.Height == 0)
            return;
        var scale = MathF.Min((float)width / image.Width, (float)height / image.Height);
        var w = image.Width * scale;
        var h = image.Height * scale;
        var target = SKRect.Create((width - w) / 2f, (height - h) / 2f, w, h);
        canvas.DrawImage(image, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    public bool TryReadSize(byte[] bytes, out int width, out int height)
    {
        width = height = 0;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0)
            return false;
        (width, height) = (codec.Info.Width, codec.Info.Height);
        return true;
    }
}
