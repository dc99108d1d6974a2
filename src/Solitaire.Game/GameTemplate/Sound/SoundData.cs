namespace Solitaire.Game.GameTemplate.Sound;

/// <summary>One named sound and its clips; several clips are variants, one of them picked at random per play.</summary>
public sealed class SoundData
{
    public SoundsEnum id;
    public List<SoundClip> audioFiles = new();
}

/// <summary>Every sound of the game.</summary>
public sealed class SoundList
{
    public List<SoundData> soundsData = new();

    /// <summary>The first entry for the sound, or null.</summary>
    public SoundData? Find(SoundsEnum id) => soundsData.FirstOrDefault(d => d.id == id);

    /// <summary>Every clip of every sound, in list order.</summary>
    public IEnumerable<SoundClip> AllClips => soundsData.SelectMany(d => d.audioFiles);
}
