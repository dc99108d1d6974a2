using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.Hosting;

/// <summary>
/// Runs a scene without a window on a fake clock with a fixed step, with a scripted pointer and keyboard.
/// Tests wait on conditions (RunUntil), never on frame counts that happen to work.
/// </summary>
public sealed partial class HeadlessHost
{
    public HeadlessHost(Scene? scene = null, float step = 1f / 60f, int pixelWidth = 1280, int pixelHeight = 800)
    {
        if (!float.IsFinite(step) || step <= 0)
            throw new ArgumentOutOfRangeException(nameof(step));
        Scene = scene ?? new Scene();
        Step = step;
        Input = new ScriptedInputSource();
        Viewport = Scene.Services.TryGet<Viewport>() ?? new Viewport();
        Viewport.Resize(pixelWidth, pixelHeight);
        if (Scene.Services.TryGet<Viewport>() == null)
            Scene.Services.Add(Viewport);
        if (Scene.Services.TryGet<IInputSource>() == null)
            Scene.Services.Add<IInputSource>(Input);
        if (Scene.Services.TryGet<ITextMeasurer>() == null)
            Scene.Services.Add<ITextMeasurer>(new EstimatingTextMeasurer());
    }

    public Scene Scene { get; }

    public float Step { get; }

    public ScriptedInputSource Input { get; }

    public Viewport Viewport { get; }

    /// <summary>Runs one frame of the fixed step.</summary>
    public void RunFrame()
    {
        Input.BeginFrame();
        Scene.Tick(Step);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs frames for at least the given simulated seconds.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Runs frames until the condition holds; fails after maxFrames with a clear message.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 3600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            RunFrame();
        }
        if (condition())
            return maxFrames;
        throw new TimeoutException($"Condition {what ?? "(unnamed)"} did not hold within {maxFrames} frames.");
    }
}
