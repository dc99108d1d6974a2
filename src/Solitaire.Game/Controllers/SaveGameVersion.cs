namespace Solitaire.Game.Controllers;

/// <summary>How much of a finished game is restored; read by name, in any letter case, from remote configuration.</summary>
public enum SaveGameVersion
{
    /// <summary>An unknown or missing name: everything is restored, as with <see cref="Strict"/>.</summary>
    None = 0,

    /// <summary>Only a game in progress is restored.</summary>
    SuperSoft = 1,

    /// <summary>A game in progress, or a game closed during its win animation.</summary>
    Soft = 2,

    /// <summary>Everything, the results and challenge popups included.</summary>
    Strict = 3,
}
