using System.Globalization;
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Routines;
using Solitaire.Engine.Tweens;

namespace Solitaire.Game.Managers.Score;

/// <summary>
/// A score label that pops up where points were made and flies to the score on the top bar, then removes itself.
/// Needs a <see cref="TextDrawable"/> on its node (one is added when missing).
/// </summary>
public sealed class ScoreFlyer : Component
{
    public const float PopDuration = 0.6f;
    public const float FlyDelay = 0.8f;
    public const float FlyDuration = 0.3f;
    public const float EndScale = 0.1f;

    public Color4 positiveColor = Color4.FromHex("#FFD54A");
    public Color4 negativeColor = Color4.FromHex("#FF6B5E");

    public int score;
    public int scoreOrder;

    /// <summary>Called with the flyer when it has arrived, just before it removes itself.</summary>
    public Action<ScoreFlyer>? OnComplete;

    public TextDrawable Label => Node.GetComponent<TextDrawable>() ?? Node.AddComponent(new TextDrawable { FontSize = 40f, Bold = true });

    /// <summary>Shows the score and flies it to the world position; the node must be in a scene with the engine systems.</summary>
    public void Init(int score, Vector3 position, int scoreOrder)
    {
        this.score = score;
        this.scoreOrder = scoreOrder;
        var label = Label;
        label.Text = FormatScore(score);
        label.Color = score > 0 ? positiveColor : negativeColor;

        Node.LocalScale = new Vector3(0f, 0f, 1f);
        Node.ScaleTo(new Vector3(1f, 1f, 1f), PopDuration).SetEase(Ease.OutBounce);
        Node.DelayedCall(FlyDelay, () =>
        {
            Node.MoveTo(position, FlyDuration);
            Node.ScaleTo(new Vector3(EndScale, EndScale, 1f), FlyDuration).OnComplete(Arrived);
        });
    }

    /// <summary>A flyer that starts at one world point and flies to another (for example the score on the top bar).</summary>
    public static ScoreFlyer Spawn(Node parent, int score, Vector3 from, Vector3 to, int scoreOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild("ScoreFlyer");
        node.Position = from;
        var flyer = node.AddComponent<ScoreFlyer>();
        flyer.Init(score, to, scoreOrder);
        return flyer;
    }

    /// <summary>"+10" for points won, the plain number otherwise.</summary>
    public static string FormatScore(int score) =>
        score > 0 ? "+" + score.ToString(CultureInfo.InvariantCulture) : score.ToString(CultureInfo.InvariantCulture);

    private void Arrived()
    {
        OnComplete?.Invoke(this);
        Node.Destroy();
    }
}
