using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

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

    public static readonly Color4 BackgroundColor = Color4.FromHex("#1E5B3A");
    public static readonly Color4 TitleColor = Color4.FromHex("#F4F1E6");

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

        var titleLabel = UiFactory.Label(node, "Title", GameTitle, 96f, new Vector2(900f, 140f), TitleColor, new Vector2(0f, 90f));
        titleLabel.Bold = true;
        titleLabel.AutoShrink = true;

        var spinner = UiFactory.Rect(node, "Throbber", new Vector2(Throbber.Radius * 2 + Throbber.DotSize), new Vector2(0f, -90f));
        var throbber = spinner.Node.AddComponent<Throbber>();
        throbber.Build(TitleColor);

        var view = node.AddComponent<LoaderView>();
        view.title = titleLabel;
        view.throbber = throbber;
        return view;
    }
}
