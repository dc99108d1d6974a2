using Solitaire.Engine.Audio;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Sound;
using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Tests.Sound;

/// <summary>A sound manager on the headless host, with a backend that records every play and small clips of known length.</summary>
internal sealed class SoundTestKit : IDisposable
{
    public SoundTestKit(SoundList? list = null, bool deviceAvailable = true, int soundMode = 1, Action<IPreferenceStore>? stored = null)
    {
        EventManager.CleanUp();
        Store = new MemoryPreferenceStore();
        stored?.Invoke(Store);
        Backend = new RecordingAudioBackend(deviceAvailable);
        var scene = new Scene();
        scene.Services.Add<IPreferenceStore>(Store);
        scene.Services.Add<IAudioBackend>(Backend);
        EngineSystems.Install(scene);
        Host = new HeadlessHost(scene);
        ActiveScene.Current = scene;
        DataBank = new DataBank(Store);
        DataBank.SoundMode = soundMode;
        Components = new GameComponents();
        Manager = scene.CreateNode(SoundManager.NodeName).AddComponent(new SoundManager { soundList = list ?? new SoundList() });
    }

    public MemoryPreferenceStore Store { get; }
    public RecordingAudioBackend Backend { get; }
    public HeadlessHost Host { get; }
    public DataBank DataBank { get; }
    public GameComponents Components { get; }
    public SoundManager Manager { get; }
    public SoundChannel Music => Manager.MusicChannel!;

    /// <summary>A held clip of silence of that length (at a low rate: only its length matters here).</summary>
    public static SoundClip Clip(string name, float seconds) => new(Pcm.Silence(name, seconds, sampleRate: 200));

    public static SoundList List(params (SoundsEnum Id, SoundClip[] Clips)[] sounds)
    {
        var list = new SoundList();
        foreach (var (id, clips) in sounds)
            list.soundsData.Add(new SoundData { id = id, audioFiles = clips.ToList() });
        return list;
    }

    /// <summary>Names of the clips the backend was asked to play, in order.</summary>
    public List<string> Played => Backend.Voices.Select(v => v.Clip.Name).ToList();

    public void Dispose()
    {
        EventManager.CleanUp();
        ActiveScene.Current = null;
    }
}

/// <summary>An audio backend that plays nothing and remembers every play.</summary>
internal sealed class RecordingAudioBackend(bool available) : IAudioBackend
{
    public List<Voice> Voices { get; } = new();
    public List<AudioClip> Preloaded { get; } = new();

    public bool IsAvailable => available;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(clip, volume);
        Voices.Add(voice);
        return voice;
    }

    public void Preload(AudioClip clip) => Preloaded.Add(clip);

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    public sealed class Voice(AudioClip clip, float volume) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;
        public bool Stopped { get; private set; }
        public bool IsPlaying => !Stopped;
        public float Volume { get; set; } = volume;
        public void Stop() => Stopped = true;
    }
}
