namespace Solitaire.Game.UI.Themes;

/// <summary>Card face sets; the numbers are stored in the preferences, so they never change.</summary>
public enum CardFrontsEnum
{
    main = 1,
    set2 = 2,
    set5 = 5,
    set9 = 9,
    set10 = 10,
    set11 = 11,
    set12 = 12,
    set13 = 13,
}
