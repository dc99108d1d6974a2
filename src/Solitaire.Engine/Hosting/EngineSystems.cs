using Solitaire.Engine.Audio;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Tweens;

namespace Solitaire.Engine.Hosting;

/// <summary>Adds the engine's frame systems to a scene; every host (window or headless) calls this once.</summary>
public static class EngineSystems
{
    public static void Install(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.GetSystem<RoutineRunner>() != null)
            return;

        var routines = new RoutineRunner(scene);
        scene.AddSystem(routines);
        scene.AddSystem(routines.EndOfFrameStage);
        scene.AddSystem(new TweenRunner(scene));
        InputSystem.Install(scene);
        scene.AddSystem(new AudioUpdateSystem());
    }
}
