namespace Solitaire.Game.Data.Serialize;

public enum BottomBarButtons
{
    Undo = 0,
    Settings = 1,
    NewGame = 2,
    Challenges = 3,
    Hint = 4,
}

/// <summary>Order of the bottom bar's buttons, for right- and left-handed layouts.</summary>
public sealed class BottomBarButtonsConfigModel
{
    public List<BottomBarButtons>? Buttons;
    public List<BottomBarButtons>? ButtonsLeftHanded;
}
