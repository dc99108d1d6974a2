using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Style;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.UI.Loader;

/// <summary>
/// The "Loader" view: the game's name and a busy indicator over the table colour, covering everything while the
/// game starts or a saved table is rebuilt. Start-up shows it with <see cref="Show(Scene)"/> and hides it again.
/// </summary>
public sealed class LoaderView : Component
{
    public const string ViewNodeName = "Loader";
    public const string GameTitle = "Solitaire";

    /// <summary>Above the table and its bars, below nothing but the system's own overlays.</summary>
    public const int LoaderLayer = 400;

    public static readonly Color4 BackgroundColor = UiStyle.Felt;
    public static readonly Color4 TitleColor = UiStyle.TextBright;

    public TextDrawable? title;
    public Throbber? throbber;

    public bool IsShown => Node != null && Node.ActiveSelf && !Node.IsDestroyed;

    /// <summary>The loader of the scene, or none before it is built.</summary>
    public static LoaderView? Find(Scene scene) =>
        scene.Root.Children.FirstOrDefault(n => n.Name == ViewNodeName && !n.IsDestroyed)?.GetComponent<LoaderView>();

    /// <summary>Shows the loader over everything, building it on first use.</summary>
    public static LoaderView Show(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var view = Find(scene) ?? Create(scene);
        view.Node.SetActive(true);
        view.Node.SetAsLastSibling();
        return view;
    }

    /// <summary>Hides the scene's loader, if there is one.</summary>
    public static void Hide(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Find(scene)?.Hide();
    }

    public void Hide() => Node?.SetActive(false);

    public static LoaderView Create(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, ViewNodeName, LoaderLayer);
        var node = canvas.Node;

        // The backdrop takes every press, so nothing under the loader can be touched.
        var backdrop = UiFactory.InputCatcher(node, "Backdrop", BackgroundColor);
        backdrop.Node.GetRequiredComponent<RectTransform>().Stretch();

        // A soft pool of light in the middle of the felt: one gradient, painted once.
        var glow = UiFactory.Image(node, "Glow", new Vector2(1700f, 1200f), Color4.White, position: new Vector2(0f, 40f));
        glow.TextureKey = ArtKeys.LoaderGlow;
        glow.RaycastTarget = false;

        var titleLabel = UiFactory.Label(node, "Title", GameTitle, UiStyle.FontLogo, new Vector2(900f, 140f), TitleColor, new Vector2(0f, 120f));
        titleLabel.Bold = true;
        titleLabel.AutoShrink = true;
        Suits(node, 24f);

        var spinner = UiFactory.Rect(node, "Throbber", new Vector2(Throbber.Radius * 2 + Throbber.DotSize), new Vector2(0f, -130f));
        var throbber = spinner.Node.AddComponent<Throbber>();
        throbber.Build(TitleColor);

        var view = node.AddComponent<LoaderView>();
        view.title = titleLabel;
        view.throbber = throbber;
        return view;
    }

    /// <summary>The four suits under the title, each on a small light disc.</summary>
    private static void Suits(Node node, float y)
    {
        for (var i = 0; i < UiStyle.Suits.Count; i++)
        {
            var (glyph, colour) = UiStyle.Suits[i];
            var disc = UiFactory.Image(node, "Suit" + i, new Vector2(52f), UiStyle.Paper, position: new Vector2((i - 1.5f) * 68f, y));
            disc.Shape = ShapeKind.Ellipse;
            disc.RaycastTarget = false;
            var label = UiFactory.Label(disc.Node, "Glyph", glyph, 34f, new Vector2(52f), colour, new Vector2(0f, 1f));
            label.RaycastTarget = false;
        }
    }
}
