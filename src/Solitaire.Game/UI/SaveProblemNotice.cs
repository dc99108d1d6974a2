using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.UI;

/// <summary>
/// Tells the player, once, when their progress has not reached the disk for a few seconds (a full disk, a
/// read-only folder), and again when saving works once more. The store keeps retrying by itself; this only
/// speaks. Messages go over the table; one that comes before a table is shown waits for it.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>How long saves must fail before the player hears of it; a short hiccup stays quiet.</summary>
    public static readonly TimeSpan TellAfter = TimeSpan.FromSeconds(3);

    public const float ProblemSeconds = 10f;
    public const float RecoveredSeconds = 4f;
    public const string RecoveredText = "Saving works again; your progress is safe.";

    public GameComponents? gameComponents;

    /// <summary>Where the save status comes from; the data bank's store when none.</summary>
    public IPreferenceSaveStatus? status;

    private bool _told;
    private (string Text, float Seconds)? _waiting;

    /// <summary>The last line given to the player; none yet.</summary>
    public string? LastMessage { get; private set; }

    /// <summary>The text for a save problem, naming the folder the progress goes to.</summary>
    public static string ProblemText(string problem, string filePath) =>
        $"Your progress can't be saved ({problem}) in {Path.GetDirectoryName(filePath)}. The game keeps trying.";

    protected override void Update()
    {
        var s = status ??= gameComponents?.TryGet<DataBank>()?.Store as IPreferenceSaveStatus;
        if (s != null)
        {
            var problem = s.SaveProblem;
            if (problem != null && !_told && s.SaveFailingFor >= TellAfter)
            {
                _told = true;
                Tell(ProblemText(problem, s.FilePath), ProblemSeconds);
            }
            else if (problem == null && _told)
            {
                _told = false;
                Tell(RecoveredText, RecoveredSeconds);
            }
        }
        ShowWaiting();
    }

    private void Tell(string text, float seconds)
    {
        Log.Engine(text);
        LastMessage = text;
        _waiting = (text, seconds);
    }

    private void ShowWaiting()
    {
        if (_waiting is not { } message)
            return;
        var view = gameComponents?.TryGet<GameplayView>();
        if (view?.messageText == null || view.Node is not { ActiveInHierarchy: true })
            return;
        _waiting = null;
        view.ShowMessage(message.Text, message.Seconds);
    }
}
