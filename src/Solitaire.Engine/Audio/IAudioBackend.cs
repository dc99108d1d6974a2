namespace Solitaire.Engine.Audio;

/// <summary>Plays clips on a device, or nowhere when there is none.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False for the silent backend, which accepts every call and plays nothing.</summary>
    bool IsAvailable { get; }

    IAudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Prepares a clip for playing (e.g. uploads it to the device) so that its first play does not stall a frame.</summary>
    void Preload(AudioClip clip) { }

    /// <summary>Called once per frame so streamed or looping sounds keep going.</summary>
    void Update();

    /// <summary>True while a stream plays that <see cref="Update"/> must keep fed, even when the game is otherwise at rest.</summary>
    bool NeedsFeeding => false;

    /// <summary>While <see cref="NeedsFeeding"/>, the longest wait between two calls of <see cref="Update"/> that keeps streams whole.</summary>
    TimeSpan FeedInterval => TimeSpan.FromMilliseconds(100);
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    void Stop();
}
