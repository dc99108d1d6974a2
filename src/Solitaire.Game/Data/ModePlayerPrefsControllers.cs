/*
 * Connects the switches for sound, gameplay animations and win animations to their modes in
 * DataBank. Each override replaces the base class's access by key, so playerPrefsKey and
 * defaultPlayerPrefsValue have no effect here. No switch checks the offline lock, so Init needs
 * only the data bank and SetValue returns true.
 */
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Data;

/// <summary>The sound switch.</summary>
public sealed class SoundsPlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.soundMode;

    public override bool SetValue(int value)
    {
        // Sent on every call, even when the value is unchanged, and before the mode is written. A
        // value of 2 is reported as on, yet reaches DataBank as 2.
        TrackingSender.Send(TrackingEvents.soundsToggleChanged, TrackingEvents.stateTo, value > 0 ? TrackingEvents.paramValueOn : TrackingEvents.paramValueOff);
        DataBank.SoundMode = value;
        return true;
    }
}

/// <summary>The switch of the card animations during play.</summary>
public sealed class GameplayAnimationsPlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.gameplayAnimationMode;

    public override bool SetValue(int value)
    {
        DataBank.GameplayAnimationMode = value;
        return true;
    }
}

/// <summary>The switch of the animation after a won game.</summary>
public sealed class WinAnimationsPlayerPrefsController : PlayerPrefsController
{
    public override int GetStoredValue() => DataBank.winAnimationMode;

    public override bool SetValue(int value)
    {
        DataBank.WinAnimationMode = value;
        return true;
    }
}
