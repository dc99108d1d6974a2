using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;

namespace Solitaire.Tests.Engine;

/// <summary>A headless scene with the engine systems installed and one frame already run, for routine and tween tests.</summary>
internal sealed class MotionTestScene
{
    public MotionTestScene(float step = 0.1f)
    {
        Host = new HeadlessHost(step: step);
        EngineSystems.Install(Host.Scene);
        // One frame first, so every test starts between frames as game code mostly does.
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public long Frame => Scene.Time.FrameCount;

    public Node CreateNode(string name = "Node") => Scene.CreateNode(name);

    /// <summary>Runs frames until the condition holds and returns how many ran.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);
}

/// <summary>A component that hands its Update and LateUpdate to the test.</summary>
internal sealed class ProbeComponent : Component
{
    public Action<ProbeComponent>? OnUpdate { get; set; }

    public Action<ProbeComponent>? OnLateUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke(this);

    protected internal override void LateUpdate() => OnLateUpdate?.Invoke(this);
}

internal static class VectorAssert
{
    public static void Close(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual, float tolerance = 1e-4f)
    {
        var distance = System.Numerics.Vector3.Distance(expected, actual);
        Assert.True(distance <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
