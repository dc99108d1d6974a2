using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Tests.Score;

/// <summary>A headless scene with the engine systems, a data bank on an in-memory store and a text top bar.</summary>
internal sealed class ScoreTestKit
{
    public ScoreTestKit(UITopController.UI_TOP_TYPE barType = UITopController.UI_TOP_TYPE.TEXT)
    {
        Store = new MemoryPreferenceStore();
        Scene = new Scene();
        Scene.Services.Add<IPreferenceStore>(Store);
        EngineSystems.Install(Scene);
        Host = new HeadlessHost(Scene);
        DataBank = new DataBank(Store);
        Table = Scene.CreateNode("Table");
        TopBar = TopBarTemplates.BuildText(Table);
        TopBar.type = barType;
    }

    public MemoryPreferenceStore Store { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public DataBank DataBank { get; }
    public Node Table { get; }
    public UITopController TopBar { get; }

    public string ScoreText => TopBar.scoreText!.Text;
    public string MovesText => TopBar.movesText!.Text;
    public string TimeText => TopBar.timeText!.Text;

    /// <summary>Runs frames until every running count on the top bar has ended.</summary>
    public void SettleDisplay() => Host.RunSeconds(UITopController.ScoreCountDuration + 0.1f);
}
