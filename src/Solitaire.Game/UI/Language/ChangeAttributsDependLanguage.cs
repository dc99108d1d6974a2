/*
 * Picks the position entry for the localizer's current language and applies it to the label and
 * the icon. OnEnable finds the drawables and the localizer, subscribes Apply and runs it once;
 * OnDisable ends that subscription.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Language;

/// <summary>
/// Moves a label and its icon to the places set for the current language (longer words push the icon aside),
/// when enabled and again whenever the language changes while enabled.
/// </summary>
public sealed class ChangeAttributsDependLanguage : Component
{
    public List<LanguageSelectionAttributes> Languages = new();
    public LanguageSelectionAttributes defaultLanguageSelectionAttributes = new();
    public TextDrawable? m_text;
    public ImageDrawable? m_iconImage;

    private Localizer? _localizer;

    protected override void OnEnable()
    {
        // Drawables assigned beforehand are kept; the node is searched just for missing ones.
        m_text ??= Node.GetComponent<TextDrawable>();
        m_iconImage ??= Node.GetComponentInChildren<ImageDrawable>();
        _localizer = Scene?.Services.TryGet<Localizer>();
        if (_localizer != null)
            _localizer.LanguageChanged += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_localizer != null)
            _localizer.LanguageChanged -= Apply;
        _localizer = null;
    }

    public void Apply()
    {
        // Without a localizer the language counts as English; a language with no entry gets the
        // default attributes, and the first of duplicate entries wins.
        var language = _localizer?.LanguageName ?? "English";
        var attributes = Languages.FirstOrDefault(a => a.Language == language) ?? defaultLanguageSelectionAttributes;
        // The RectTransform's width goes before the drawable's own. Half of it shifts the label
        // right: x 10 with an icon 40 wide becomes 30.
        var iconWidth = m_iconImage?.Node.GetComponent<RectTransform>()?.Size.X ?? m_iconImage?.Size.X ?? 0f;
        Place(m_text?.Node, new Vector2(attributes.TextLocalPosition.X + iconWidth / 2f, attributes.TextLocalPosition.Y));
        Place(m_iconImage?.Node, new Vector2(attributes.IconImageLocalPosition.X, attributes.IconImageLocalPosition.Y));
    }

    private static void Place(Node? node, Vector2 position)
    {
        if (node == null)
            return;
        // A node with a RectTransform is placed by its anchored position; others keep their own Z,
        // as the Z in the attributes is not used.
        var rect = node.GetComponent<RectTransform>();
        if (rect != null)
            rect.AnchoredPosition = position;
        else
            node.LocalPosition = new Vector3(position, node.LocalPosition.Z);
    }
}
