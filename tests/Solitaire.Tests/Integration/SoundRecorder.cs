/*
 * Collects the sounds of both interfaces in one list, so their relative order can be asserted;
 * Install registers a new recorder in the fixture's components and returns it for reading.
 */
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Tests.Integration;

/// <summary>Hears every sound of the table and of the controller, in order.</summary>
internal sealed class SoundRecorder : ITableSoundPlayer, IControllerSounds
{
    public List<string> Played { get; } = new();

    public void Play(TableSound sound) => Played.Add(sound.ToString());

    public void Play(string soundName) => Played.Add(soundName);

    /// <summary>
    /// The invariant culture fixes the decimal point, so 0.5f is recorded as "music-stop:0.5" on
    /// any machine.
    /// </summary>
    public void StopMusic(float fadeSeconds) => Played.Add("music-stop:" + fadeSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static SoundRecorder Install(TableFixture f)
    {
        var recorder = new SoundRecorder();
        f.Components.Register(recorder);
        return recorder;
    }
}
