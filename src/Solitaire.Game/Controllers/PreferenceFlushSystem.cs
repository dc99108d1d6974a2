using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;

namespace Solitaire.Game.Controllers;

/// <summary>
/// Gets the preference file to the disk soon after it changes, so that a saved move survives the application
/// being killed: at the end of a frame with unsaved changes it asks the store to flush, at most every
/// <see cref="FlushSeconds"/>. The write (temporary file, flush to the disk, rename) runs on a worker so the
/// frame never waits for the disk; the store's own lock keeps it apart from the game's writes.
/// </summary>
public sealed class PreferenceFlushSystem : IFrameSystem
{
    /// <summary>Least time between two flush requests; with the store's own interval a change is on the disk within a second.</summary>
    public const double FlushSeconds = 0.25;

    private readonly FilePreferenceStore _store;
    private Task? _flush;
    private double _lastRequest = double.NegativeInfinity;

    public PreferenceFlushSystem(FilePreferenceStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>After every other end-of-frame system, so the frame's own writes go with it.</summary>
    public int Order => 1000;

    /// <summary>A flush is being written now.</summary>
    public bool IsFlushing => _flush is { IsCompleted: false };

    /// <summary>Nothing is waiting to reach the disk.</summary>
    public bool IsSettled => !IsFlushing && !_store.IsDirty;

    /// <summary>Adds the system to a scene whose preference store is a file; once per scene. None for other stores.</summary>
    public static PreferenceFlushSystem? Install(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.GetSystem<PreferenceFlushSystem>() is { } installed)
            return installed;
        if (scene.Services.TryGet<IPreferenceStore>() is not FilePreferenceStore store)
            return null;
        var system = new PreferenceFlushSystem(store);
        scene.AddSystem(system);
        return system;
    }

    public void Tick(Scene scene)
    {
        if (IsFlushing || !_store.IsDirty)
            return;
        var now = scene.Time.RealtimeSinceStartup;
        if (now - _lastRequest < FlushSeconds)
            return;
        _lastRequest = now;
        var store = _store;
        _flush = Task.Run(() =>
        {
            try
            {
                store.FlushIfDirty();
            }
            catch (Exception e)
            {
                Log.Error($"The preferences could not be written: {e.Message}");
            }
        });
    }
}
