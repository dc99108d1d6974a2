namespace Solitaire.Game.UI.Themes;

/// <summary>Card backs; the numbers are stored in the preferences, so they never change.</summary>
public enum CardBackEnum
{
    mainBlue = 1,
    mainRed = 2,
    set5 = 5,
    set6 = 6,
    set20 = 20,
    set21 = 21,
}
