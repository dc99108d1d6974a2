namespace Solitaire.Game.Data;

// The switch that has the game say when the running game can no longer be won.
public sealed partial class DataBank
{
    private StoredSetting<bool>? _tellWhenLost;

    /// <summary>The "tell me when the game can no longer be won" switch, to bind to; off by default.</summary>
    public StoredSetting<bool> TellWhenLostSetting => _tellWhenLost ??= StoredSetting.Bool(_store, Const.PREFS_TELL_WHEN_LOST, false);

    public bool TellWhenLost { get => TellWhenLostSetting.Value; set => TellWhenLostSetting.Set(value); }
}
