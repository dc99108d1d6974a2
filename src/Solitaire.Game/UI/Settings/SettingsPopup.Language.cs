using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Rendering;
using Solitaire.Game.Localization;

namespace Solitaire.Game.UI.Settings;

// A language picked on this screen relabels the screen itself at once, not only what lies behind it.
public sealed partial class SettingsPopup
{
    /// <summary>Binds every label showing one of the screen's terms to that term, and redoes the version line.</summary>
    private void FollowLanguage(IEnumerable<string> terms)
    {
        var byText = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var term in terms)
            byText.TryAdd(SettingsTexts.Get(Node.Scene, term), term);
        foreach (var label in Node.GetComponentsInChildren<TextDrawable>(includeInactive: true))
            if (label.Text.Length > 0 && byText.TryGetValue(label.Text, out var term))
                LocalizedText.Attach(label, term);
        Node.AddComponent(new LanguageChangeListener { Changed = () => versionText.Text = VersionLine() });
    }
}

/// <summary>Runs an action whenever the language changes while its node is shown.</summary>
internal sealed class LanguageChangeListener : Component
{
    private Localizer? _localizer;

    public Action? Changed;

    protected override void OnEnable()
    {
        _localizer = Scene?.Services.TryGet<Localizer>();
        if (_localizer != null)
            _localizer.LanguageChanged += OnChanged;
    }

    protected override void OnDisable()
    {
        if (_localizer != null)
            _localizer.LanguageChanged -= OnChanged;
        _localizer = null;
    }

    private void OnChanged() => Changed?.Invoke();
}
