namespace Solitaire.Game.UI.Themes;

/// <summary>Table backgrounds; the numbers are stored in the preferences, so they never change.</summary>
public enum BackgroundsEnum
{
    main = 1,
    bg3 = 3,
    bg4 = 4,
    bg5 = 5,
    bg6 = 6,
    bg7 = 7,
    bg8 = 8,
    bg9 = 9,
    bg10 = 10,
    bg14 = 14,
    bg34 = 34,
    bg39 = 39,
    bg41 = 41,
}
