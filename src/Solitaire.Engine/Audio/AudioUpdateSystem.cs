using Solitaire.Engine.Core;

namespace Solitaire.Engine.Audio;

/// <summary>Calls the scene's audio backend once per frame, at the end of the frame. Add it, or call Update from the host, not both.</summary>
public sealed class AudioUpdateSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.EndOfFrame;

    public void Tick(Scene scene) => scene.Services.TryGet<IAudioBackend>()?.Update();
}
