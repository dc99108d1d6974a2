using Solitaire.Engine.Core;

namespace Solitaire.Engine.Storage;

/// <summary>
/// Writes changed preferences at the end of a frame (the store itself spaces the writes out), so a crash or a kill
/// loses at most the change in flight.
/// </summary>
public sealed class PreferenceFlushSystem(FilePreferenceStore store) : IFrameSystem, IFrameDemand
{
    public FramePhase Phase => FramePhase.EndOfFrame;

    public int Order => 100;

    public void Tick(Scene scene) => store.FlushIfDirty();

    /// <summary>A change waiting to be written asks for a frame when its write may be due.</summary>
    public double SecondsUntilNeeded(Scene scene) => store.IsDirty ? store.FlushInterval.TotalSeconds : double.PositiveInfinity;
}
