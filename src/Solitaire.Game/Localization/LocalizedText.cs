using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Rendering;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.Localization;

/// <summary>
/// Keeps a label in the current language: it shows its term's text when enabled and again whenever the language
/// changes while it is shown, so an open screen relabels itself. A format term gets its arguments from
/// <see cref="Arguments"/>.
/// </summary>
public sealed class LocalizedText : Component
{
    private Localizer? _localizer;
    private string _term = "";
    private object?[] _arguments = [];

    public TextDrawable? label;

    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            Relabel();
        }
    }

    public object?[] Arguments
    {
        get => _arguments;
        set
        {
            _arguments = value ?? [];
            Relabel();
        }
    }

    /// <summary>Puts a localized text on the label's node and shows the term at once.</summary>
    public static LocalizedText Attach(TextDrawable label, string term, params object?[] arguments)
    {
        var text = label.Node.GetComponent<LocalizedText>() ?? label.Node.AddComponent<LocalizedText>();
        text.label = label;
        text._arguments = arguments;
        text.Term = term;
        return text;
    }

    protected override void OnEnable()
    {
        _localizer = Scene?.Services.TryGet<Localizer>();
        if (_localizer != null)
            _localizer.LanguageChanged += OnLanguageChanged;
        Relabel();
    }

    protected override void OnDisable()
    {
        if (_localizer != null)
            _localizer.LanguageChanged -= OnLanguageChanged;
        _localizer = null;
    }

    private void OnLanguageChanged()
    {
        Relabel();
        Scene?.Frames.RequestFrame();
    }

    private void Relabel()
    {
        var target = label ?? Node?.GetComponent<TextDrawable>();
        if (target == null || _term.Length == 0)
            return;
        target.Text = _arguments.Length == 0 ? PopupTexts.GetLines(Scene, _term) : GameTexts.Format(Scene, _term, _arguments);
    }
}
