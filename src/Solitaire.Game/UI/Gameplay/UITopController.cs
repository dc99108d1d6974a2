using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>The top bar: score, moves and time, written in the format of its kind of bar.</summary>
public sealed class UITopController : Component
{
    public enum UI_TOP_TYPE
    {
        BAR = 0,
        TEXT = 1,
        ICONS = 2,
    }

    public const float ScoreCountDuration = 0.5f;

    public TextDrawable? timeText;
    public TextDrawable? scoreText;
    public TextDrawable? movesText;
    public ImageDrawable? timeImg;
    public ImageDrawable? scoreImg;
    public ImageDrawable? movesImg;
    public ThemeButtonController? themeButtonController;

    /// <summary>Icon texture keys per colour, each ordered time, score, moves.</summary>
    public List<string?> blueImages = new();
    public List<string?> goldImages = new();
    public List<string?> greenImages = new();

    public UI_TOP_TYPE type = UI_TOP_TYPE.TEXT;

    private int _shownScore;
    private Tween? _scoreCount;

    /// <summary>The number the score text shows now (mid-count while counting).</summary>
    public int ShownScore => _shownScore;

    public void SetScore(int value)
    {
        _scoreCount?.Kill();
        _scoreCount = null;
        ShowScore(value);
    }

    /// <summary>Counts the score text from the shown number to the target in half a second.</summary>
    public void TweenScore(int destValue)
    {
        _scoreCount?.Kill();
        _scoreCount = null;
        if (Node?.Scene?.GetSystem<TweenRunner>() == null || destValue == _shownScore)
        {
            ShowScore(destValue);
            return;
        }
        _scoreCount = Node.CountTo(_shownScore, destValue, ScoreCountDuration, ShowScore).SetEase(Ease.Linear);
    }

    public void SetMoves(int value)
    {
        if (movesText != null)
            movesText.Text = TopBarFormat.Moves(value, type);
    }

    /// <summary>Shows the elapsed seconds in the bar's time format.</summary>
    public void SetTime(float timeElapsed)
    {
        if (timeText != null)
            timeText.Text = TopBarFormat.Time(timeElapsed, type);
    }

    /// <summary>Shows a ready-made text in place of the time.</summary>
    public void SetTime(string value)
    {
        if (timeText != null)
            timeText.Text = value;
    }

    protected override void OnDestroy()
    {
        _scoreCount?.Kill();
        _scoreCount = null;
    }

    private void ShowScore(int value)
    {
        _shownScore = value;
        if (scoreText != null)
            scoreText.Text = TopBarFormat.Score(value, type);
    }
}
