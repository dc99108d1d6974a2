using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Storage;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Localization;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Game.UI;

/// <summary>
/// Tells the player, once, when their progress has not reached the disk for a few seconds (a full disk, a
/// read-only folder), and again when saving works once more. The store keeps retrying by itself; this only
/// speaks, on a label of its own above the bottom bar (and above the table's own message line) that stays
/// through table changes.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>How long saves must fail before the player hears of it; a short hiccup stays quiet.</summary>
    public static readonly TimeSpan TellAfter = TimeSpan.FromSeconds(3);

    public const float ProblemSeconds = 12f;
    public const float RecoveredSeconds = 4f;
    public const string RecoveredText = "Saving works again; your progress is safe.";

    private static readonly Vector2 PlateSize = new(1000f, 110f);

    public GameComponents? gameComponents;

    /// <summary>Where the save status comes from; the data bank's store when none.</summary>
    public IPreferenceSaveStatus? status;

    private bool _told;
    private Node? _plate;
    private TextDrawable? _label;
    private Routine? _hide;

    /// <summary>The last line given to the player; none yet.</summary>
    public string? LastMessage { get; private set; }

    /// <summary>The line is on screen now.</summary>
    public bool IsShowing => _plate is { ActiveSelf: true };

    /// <summary>The text for a save problem, naming the folder the progress goes to.</summary>
    public static string ProblemText(string problem, string filePath) =>
        $"Your progress can't be saved: {problem}.\nFolder: {Path.GetDirectoryName(filePath)}. The game keeps trying.";

    protected override void Update()
    {
        var s = status ??= gameComponents?.TryGet<DataBank>()?.Store as IPreferenceSaveStatus;
        if (s == null)
            return;
        var problem = s.SaveProblem;
        if (problem != null && !_told && s.SaveFailingFor >= TellAfter)
        {
            _told = true;
            Tell(GameTexts.Format(Scene, "SAVE_PROBLEM", problem, Path.GetDirectoryName(s.FilePath)), ProblemText(problem, s.FilePath), ProblemSeconds);
        }
        else if (problem == null && _told)
        {
            _told = false;
            Tell(PopupTexts.Get(Scene, "SAVE_RECOVERED"), RecoveredText, RecoveredSeconds);
        }
    }

    // The log keeps the English line whatever the player reads.
    private void Tell(string text, string logLine, float seconds)
    {
        Log.Engine(logLine.Replace('\n', ' '));
        LastMessage = text;
        var label = _label ?? Build();
        label.Text = text;
        _plate!.SetActive(true);
        StopRoutine(_hide);
        _hide = DelayedCall(seconds, () => _plate?.SetActive(false), realtime: true);
    }

    private TextDrawable Build()
    {
        var canvas = UiFactory.Canvas(RequiredScene, "SaveProblemCanvas", GameplayView.MessageLayer + 1);
        var plate = UiFactory.Image(canvas.Node, "SaveProblem", PlateSize, new Color4(0.12f, 0.05f, 0.02f, 0.82f));
        plate.Shape = ShapeKind.RoundedRectangle;
        plate.CornerRadius = 18f;
        plate.RaycastTarget = false;
        plate.Node.GetRequiredComponent<RectTransform>()
            .Anchor(new Vector2(0.5f, 0f), PlateSize, new Vector2(0f, TableLayout.BottomBarHeight + 140f), new Vector2(0.5f, 0f));
        var label = UiFactory.Label(plate.Node, "Text", "", 28f, PlateSize - new Vector2(40f, 16f), Color4.White);
        label.Wrap = true;
        label.AutoShrink = true;
        label.Node.GetRequiredComponent<RectTransform>().Stretch(20f, 8f, 20f, 8f);
        _plate = plate.Node;
        _label = label;
        return label;
    }
}
