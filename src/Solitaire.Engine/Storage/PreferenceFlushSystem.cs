using Solitaire.Engine.Core;

namespace Solitaire.Engine.Storage;

/// <summary>
/// Writes changed preferences at the end of a frame (the store itself spaces the writes out), so a crash or a kill
/// loses at most the change in flight.
/// </summary>
public sealed class PreferenceFlushSystem(FilePreferenceStore store) : IFrameSystem
{
    public FramePhase Phase => FramePhase.EndOfFrame;

    public int Order => 100;

    public void Tick(Scene scene) => store.FlushIfDirty();
}
