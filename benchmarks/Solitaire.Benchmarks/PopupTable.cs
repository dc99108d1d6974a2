using System.Diagnostics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Benchmarks;

/// <summary>A dealt table at rest with the popup layer, headless, for measuring the screens that open over it.</summary>
internal sealed class PopupTable
{
    /// <param name="step">The fixed frame step.</param>
    /// <param name="prepare">Fills the data bank before the table is dealt (records, won days).</param>
    public PopupTable(float step, Action<DataBank>? prepare = null)
    {
        EventManager.CleanUp();
        var scene = new Scene();
        scene.Services.Add<IPreferenceStore>(new MemoryPreferenceStore());
        EngineSystems.Install(scene);
        Host = new HeadlessHost(scene, step);
        ActiveScene.Current = scene;
        Bank = new DataBank(scene.Services.Get<IPreferenceStore>());
        prepare?.Invoke(Bank);
        var components = new GameComponents();
        components.Register(Bank);
        Manager = PopupManager.Create(scene, components);
        var view = GameplayView.Create(scene);
        view.Init(components);
        view.LoadGameplay(true, true, null);
        RunUntil(() => view.solitare is { IsStarted: true } && (scene.GetSystem<Solitaire.Engine.Tweens.TweenRunner>()?.Count ?? 0) == 0);
    }

    public HeadlessHost Host { get; }

    public DataBank Bank { get; }

    public PopupManager Manager { get; }

    /// <summary>
    /// Times the given number of frames, each split into its update (with <paramref name="each"/>, run first) and
    /// the build of its draw list.
    /// </summary>
    public FrameCosts MeasureFrames(int frames, Action<int>? each = null)
    {
        var drawList = new DrawList();
        var update = new List<double>(frames);
        var draw = new List<double>(frames);
        var whole = new List<double>(frames);
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            each?.Invoke(i);
            Host.RunFrame();
            var updated = watch.Elapsed.TotalMilliseconds;
            drawList.Build(Host.Scene.Root);
            var total = watch.Elapsed.TotalMilliseconds;
            update.Add(updated);
            draw.Add(total - updated);
            whole.Add(total);
        }
        return new FrameCosts(Timings.Of(update), Timings.Of(draw), Timings.Of(whole));
    }

    /// <summary>Runs frames until the condition holds; a minute of frames without it is a broken benchmark.</summary>
    public void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 60 * 60 && !condition(); i++)
            Host.RunFrame();
        if (!condition())
            throw new InvalidOperationException("The scene did not settle.");
    }
}

/// <summary>What a run of frames cost: the updates, the draw-list builds, and both together.</summary>
internal readonly record struct FrameCosts(Timings Update, Timings Draw, Timings Whole);
