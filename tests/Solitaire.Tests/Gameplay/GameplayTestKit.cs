using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Tests.Gameplay;

/// <summary>A headless scene with the engine systems, a registry and a data bank on an in-memory store.</summary>
internal sealed class GameplayTestKit
{
    public GameplayTestKit(int width = 1280, int height = 800)
    {
        Store = new MemoryPreferenceStore();
        Scene = new Scene();
        Scene.Services.Add<IPreferenceStore>(Store);
        EngineSystems.Install(Scene);
        Host = new HeadlessHost(Scene, pixelWidth: width, pixelHeight: height);
        DataBank = new DataBank(Store);
        Components = new GameComponents();
        Components.Register(DataBank);
    }

    public MemoryPreferenceStore Store { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public DataBank DataBank { get; }
    public GameComponents Components { get; }

    public Node Node(string name = "Node") => Scene.CreateNode(name);
}

/// <summary>A popup service that records what it is asked for and answers whether dialogs are "shown".</summary>
internal sealed class RecordingPopups : IGameplayPopups
{
    public List<(PopupNames.POPUP Popup, object?[] Data)> Shown { get; } = new();

    public int ClosedAll { get; private set; }

    public bool Available { get; set; } = true;

    public bool Show(PopupNames.POPUP popup, params object?[] data)
    {
        Shown.Add((popup, data));
        return Available;
    }

    public void CloseAll() => ClosedAll++;

    public bool IsPopupVisible(PopupNames.POPUP popup) => Available && Shown.Any(s => s.Popup == popup);
}
