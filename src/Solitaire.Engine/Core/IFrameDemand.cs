namespace Solitaire.Engine.Core;

/// <summary>A frame system that knows when it next has work, so a resting host can sleep until then.</summary>
public interface IFrameDemand
{
    /// <summary>Real seconds until the system next needs a frame: 0 for every frame, infinity for none until something happens.</summary>
    double SecondsUntilNeeded(Scene scene);
}
