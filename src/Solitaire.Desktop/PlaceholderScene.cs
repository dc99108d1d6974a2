/*
 * Composes a scene of three nodes: a felt backdrop, a title and a turning ring. The felt is
 * painted by a callback registered with the textures under a key, and a component on its node
 * refits the view and the felt's size whenever the viewport changes. The ring is turned by a
 * component of its own on each update.
 */
using System.Numerics;
using SkiaSharp;
using Solitaire.Desktop.Hosting;
using Solitaire.Desktop.Rendering;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop;

/// <summary>
/// The start screen shown until the game itself is plugged in: green felt, the title and a busy indicator.
/// Everything of it is in this file, so it goes away as one.
/// </summary>
internal static class PlaceholderScene
{
    /// <summary>
    /// Links the painter to the drawable: both must use the same key for the felt to appear.
    /// </summary>
    private const string FeltKey = "placeholder/felt";
    private static readonly Vector2 DesignSize = new(1280f, 800f);

    public static void Compose(Scene scene, DesktopContext context)
    {
        context.ClearColor = Color4.FromHex("#0B3D1E");
        context.Textures.AddSource(new KeyedTextureSource().Add(FeltKey, PaintFelt));

        var felt = scene.CreateNode("Felt");
        felt.AddComponent(new ImageDrawable { TextureKey = FeltKey, RaycastTarget = false });
        felt.AddComponent(new FitToWindow(felt.GetRequiredComponent<ImageDrawable>()));

        var title = scene.CreateNode("Title");
        title.LocalPosition = new Vector3(0f, 70f, 0f);
        title.AddComponent(new TextDrawable { Text = "Solitaire", FontSize = 120f, Bold = true, Size = new Vector2(1000f, 160f), AutoShrink = true });

        var busy = scene.CreateNode("Busy");
        busy.LocalPosition = new Vector3(0f, -110f, 0f);
        // The clear fill leaves only the outline, and three quarters of it are drawn: a full ring
        // would look the same at every angle, so its turning would not show.
        busy.AddComponent(new ImageDrawable
        {
            Shape = ShapeKind.Ellipse,
            Size = new Vector2(64f, 64f),
            Color = Color4.Clear,
            OutlineWidth = 7f,
            OutlineColor = Color4.White.WithAlpha(0.9f),
            FillMethod = FillMethod.Radial360,
            FillAmount = 0.75f,
        });
        busy.AddComponent<Spin>();
    }

    /// <summary>
    /// Lights the felt from a little above the middle. At 1280 by 800 the centre is (640, 336) and
    /// the radius 960; the last colour equals the scene's clear colour.
    /// </summary>
    private static void PaintFelt(SKCanvas canvas, int width, int height)
    {
        var centre = new SKPoint(width / 2f, height * 0.42f);
        var radius = MathF.Max(width, height) * 0.75f;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(centre, radius,
            [new SKColor(0x2E, 0x8B, 0x4A), new SKColor(0x1B, 0x6B, 0x35), new SKColor(0x0B, 0x3D, 0x1E)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, width, height, paint);
    }

    /// <summary>Fits the design area into the window and stretches the felt over all of it.</summary>
    private sealed class FitToWindow : Component
    {
        private readonly ImageDrawable _felt;
        private Viewport? _viewport;

        public FitToWindow(ImageDrawable felt)
        {
            _felt = felt;
        }

        protected override void OnEnable()
        {
            _viewport = RequiredScene.Services.Get<Viewport>();
            _viewport.Changed += Fit;
            // The event only tells of later changes, so the present size is applied here.
            Fit();
        }

        protected override void OnDisable()
        {
            // Without this the viewport would go on calling a disabled component, and enabling it
            // again would subscribe it twice.
            if (_viewport != null)
                _viewport.Changed -= Fit;
        }

        private void Fit()
        {
            var viewport = _viewport!;
            // The smaller ratio keeps the whole design area visible: 1920 by 1080 gives min(1.5,
            // 1.35) = 1.35. The felt is sized afterwards, from the world area under the new scale.
            viewport.SetMapping(MathF.Min(viewport.PixelWidth / DesignSize.X, viewport.PixelHeight / DesignSize.Y), Vector2.Zero);
            _felt.Size = viewport.WorldRect.Size;
        }
    }

    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaled by the frame time, so the speed is 300 degrees a second at any frame rate, or one
        /// turn in 1.2 seconds. The remainder keeps the angle from growing without bound.
        /// </summary>
        protected override void Update() => Node.LocalRotationZ = (Node.LocalRotationZ - 300f * RequiredScene.Time.DeltaTime) % 360f;
    }
}
