/*
 * Gives each remaining card a move and a spin that share one delay and duration, so it lands as it
 * stops turning. The whole run is scheduled at once, and the last card's spin calls Finish.
 */
using System.Numerics;
using Solitaire.Engine.Randomness;
using Solitaire.Engine.Tweens;

namespace Solitaire.Game.Solitaire.WinAnimations;

// Scattered: the cards, kings first, are thrown one after another to random places, spinning.
public sealed partial class WinAnimationController
{
    public const float ScatterFirstDelay = 0.5f;
    public const float ScatterStepDelay = 0.03f;
    public const float ScatterSeconds = 0.25f;
    public const float ScatterMaxDegrees = 440f;

    private void Scattered()
    {
        var s = solitare!;
        var cards = s.cards.Where(c => !c.IsDestroyed).OrderByDescending(c => c.Value).ToList();
        foreach (var foundation in s.foundations)
            foundation.DetachCards();
        if (cards.Count == 0)
        {
            Finish();
            return;
        }
        // Both corners come from the path builder, which keeps the upper one from falling below
        // the floor; a missing corner counts as the origin.
        var min = boundaryMin?.Position ?? Vector3.Zero;
        var max = boundaryMax?.Position ?? Vector3.Zero;
        var random = GameRandom.Generator;
        for (var i = 0; i < cards.Count; i++)
        {
            var node = cards[i].Node;
            // For 52 cards the last delay is 0.5 + 0.03 × 51 = 2.03 s, so the run ends at 2.28 s.
            var delay = ScatterFirstDelay + ScatterStepDelay * i;
            var target = new Vector3(random.Range(min.X, max.X), random.Range(min.Y, max.Y), 0f);
            var angle = random.Range(-ScatterMaxDegrees, ScatterMaxDegrees);
            _flights.Add(node.MoveTo(target, ScatterSeconds).SetEase(Ease.OutCubic).SetDelay(delay));
            var spin = node.RotateTo(angle, ScatterSeconds).SetEase(Ease.OutCubic).SetDelay(delay);
            if (i == cards.Count - 1)
                spin.OnComplete(Finish);
            _flights.Add(spin);
        }
    }
}
