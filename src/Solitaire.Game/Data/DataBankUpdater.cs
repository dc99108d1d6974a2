using Solitaire.Engine.Core;

namespace Solitaire.Game.Data;

/// <summary>Hands the data bank's finished background work to the main thread once per frame.</summary>
public sealed class DataBankUpdater : Component
{
    public DataBank? dataBank;

    protected override void Update()
    {
        if (dataBank == null)
            return;
        // A worker's hand-off must not wait for the next input while the window rests.
        dataBank.MainThread.Posted ??= RequiredScene.Frames.WakeFromAnyThread;
        dataBank.Pump();
    }
}
