using System.Numerics;

namespace Solitaire.Game.UI.Language;

/// <summary>Where a label and its icon sit for one language (its English name, as the texts report it).</summary>
public sealed class LanguageSelectionAttributes
{
    public string Language = "";
    public Vector3 TextLocalPosition;
    public Vector3 IconImageLocalPosition;
}
