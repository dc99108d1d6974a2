/*
 * Checks that a label and an icon sit where the current language wants them and move when the
 * language changes. A Localizer with empty tables is registered in the scene, and the component
 * reads its language to choose between the default places and a listed entry.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Language;

namespace Solitaire.Tests.SettingsScreens;

public sealed class LanguagePlacementTests
{
    private sealed class Tables : global::Solitaire.Engine.Resources.IResourceProvider
    {
        /// <summary>
        /// Only German and English exist, as empty tables; any other path gives null, meaning no
        /// such resource.
        /// </summary>
        public string? TryLoadText(string path) => path.EndsWith("/de.json", StringComparison.Ordinal) || path.EndsWith("/en.json", StringComparison.Ordinal) ? "{}" : null;

        public byte[]? TryLoadBytes(string path) => null;
    }

    [Fact]
    public void Label_and_icon_take_the_places_of_the_current_language_and_follow_a_change()
    {
        var scene = new Scene();
        var localizer = new Localizer(new Tables(), "en");
        scene.Services.Add(localizer);
        var holder = scene.CreateNode("Holder");
        holder.AddComponent<RectTransform>().SetSize(new Vector2(400f, 60f));
        var text = UiFactory.Label(holder, "Text", "Daily", 30f, new Vector2(200f, 60f));
        var icon = UiFactory.Image(holder, "Icon", new Vector2(40f, 40f));
        // English has no entry in the list, so the default places apply first. The label, the icon
        // and the localizer exist before the component is added.
        holder.AddComponent(new ChangeAttributsDependLanguage
        {
            m_text = text, m_iconImage = icon,
            defaultLanguageSelectionAttributes = new LanguageSelectionAttributes { TextLocalPosition = new Vector3(10f, 2f, 0f), IconImageLocalPosition = new Vector3(-90f, 0f, 0f) },
            Languages = { new LanguageSelectionAttributes { Language = "German", TextLocalPosition = new Vector3(30f, 4f, 0f), IconImageLocalPosition = new Vector3(-140f, 1f, 0f) } },
        });

        // The label ends up 20 to the right of its listed x, 10 becoming 30, while the icon takes
        // its listed place exactly.
        Assert.Equal(new Vector2(30f, 2f), text.Node.GetRequiredComponent<RectTransform>().AnchoredPosition);
        Assert.Equal(new Vector2(-90f, 0f), icon.Node.GetRequiredComponent<RectTransform>().AnchoredPosition);

        // The code "de" has to select the entry named "German", and the move happens at once,
        // without running a frame.
        localizer.Language = "de";

        // The same shift of 20 holds after the change: 30 becomes 50.
        Assert.Equal(new Vector2(50f, 4f), text.Node.GetRequiredComponent<RectTransform>().AnchoredPosition);
        Assert.Equal(new Vector2(-140f, 1f), icon.Node.GetRequiredComponent<RectTransform>().AnchoredPosition);
    }
}
