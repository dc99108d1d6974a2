namespace Solitaire.Game.Data;

/// <summary>The kind of this run; its name is stored under PREFS_SESSION_NAME.</summary>
public enum SessionType
{
    FRESH_INSTALL = 0,
    UPDATE = 1,
    DEFAULT = 2,
}
