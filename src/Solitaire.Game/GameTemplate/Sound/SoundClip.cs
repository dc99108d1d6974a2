using Solitaire.Engine.Audio;

namespace Solitaire.Game.GameTemplate.Sound;

/// <summary>
/// One clip of the sound list. Its audio is made at start-up (see <see cref="SoundLoader"/>) and handed over on
/// the main thread; until then the clip is known by name and is not loaded, so a play of it is skipped.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, Func<AudioClip>? synthesize = null)
    {
        this.name = name;
        Synthesize = synthesize;
    }

    /// <summary>A clip whose audio is there from the start.</summary>
    public SoundClip(AudioClip audio)
        : this(audio.Name)
    {
        this.audio = audio;
    }

    public string name { get; }

    /// <summary>Makes the audio; runs on a worker thread, so it touches nothing of the game.</summary>
    public Func<AudioClip>? Synthesize { get; }

    /// <summary>The audio, once loaded; main thread only.</summary>
    public AudioClip? audio { get; private set; }

    public bool IsLoaded => audio != null;

    /// <summary>Length in seconds; 0 while not loaded.</summary>
    public float length => audio?.Length ?? 0f;

    /// <summary>Hands the finished audio over; called on the main thread.</summary>
    public void SetAudio(AudioClip value) => audio = value ?? throw new ArgumentNullException(nameof(value));

    public override string ToString() => name;
}
