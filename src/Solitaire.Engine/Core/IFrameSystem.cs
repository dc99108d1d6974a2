namespace Solitaire.Engine.Core;

/// <summary>The moments of a frame at which engine systems run, in this order.</summary>
public enum FramePhase
{
    /// <summary>Pointer and keyboard dispatch, before any Update.</summary>
    Input = 0,

    /// <summary>Routines resumed after Update.</summary>
    Routines = 1,

    /// <summary>Tweens advanced after routines.</summary>
    Tweens = 2,

    /// <summary>After LateUpdate: end-of-frame routines and delayed calls.</summary>
    EndOfFrame = 3,
}

/// <summary>An engine system ticked once per frame at its phase (input, routines, tweens, end of frame).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Order among systems of the same phase; lower runs first.</summary>
    int Order => 0;

    void Tick(Scene scene);

    /// <summary>Called once per fixed step before FixedUpdate of components.</summary>
    void FixedTick(Scene scene) { }
}
