using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.Locations;

/// <summary>One playing of a sparkle on a track; raises <see cref="Complete"/> once when it has played out.</summary>
public sealed class SparkleTrack
{
    internal SparkleTrack(int trackIndex, string animationName)
    {
        TrackIndex = trackIndex;
        AnimationName = animationName;
    }

    public int TrackIndex { get; }

    public string AnimationName { get; }

    public bool IsComplete { get; private set; }

    public event Action<SparkleTrack>? Complete;

    internal void Finish()
    {
        if (IsComplete)
            return;
        IsComplete = true;
        Complete?.Invoke(this);
    }
}

/// <summary>
/// The glow that flares on a foundation when a card lands: a soft light that swells and fades out. Played on
/// tracks like a skeletal animation; it has one animation, "animation".
/// </summary>
public sealed class FoundationSparkle : Component
{
    public const string AnimationName = "animation";
    public const float Seconds = 0.45f;

    private readonly Dictionary<int, (SparkleTrack Track, Sequence Tween)> _tracks = new();

    public ImageDrawable image = null!;

    /// <summary>Builds a hidden sparkle centred on the parent, a little larger than a card.</summary>
    public static FoundationSparkle Create(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node("Sparkle");
        var image = node.AddComponent<ImageDrawable>();
        image.TextureKey = ArtKeys.Sparkle;
        image.Shape = ShapeKind.Ellipse;
        image.Size = new Vector2(TableMetrics.CardWidth * 1.4f, TableMetrics.CardHeight * 1.2f);
        image.Color = new Color4(1f, 0.95f, 0.7f, 0f);
        image.RaycastTarget = false;
        var sparkle = node.AddComponent(new FoundationSparkle { image = image });
        parent.AddChild(node);
        node.SetActive(false);
        return sparkle;
    }

    /// <summary>The running tracks.</summary>
    public int TrackCount => _tracks.Count;

    /// <summary>Nothing to load for a procedural glow; kept so the foundation can prepare every effect alike.</summary>
    public void LoadAnimationData()
    {
    }

    /// <summary>Stops every track without completing it.</summary>
    public void ClearTracks()
    {
        foreach (var (_, tween) in _tracks.Values.ToArray())
            tween.Kill();
        _tracks.Clear();
        Reset();
    }

    /// <summary>Plays the animation on the track (replacing what played there); only "animation" exists.</summary>
    public SparkleTrack SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if (_tracks.Remove(trackIndex, out var old))
            old.Tween.Kill();
        var track = new SparkleTrack(trackIndex, animationName);
        if (animationName != AnimationName)
        {
            Engine.Logging.Log.Error($"Sparkle has no animation '{animationName}'.");
            track.Finish();
            return track;
        }

        Reset();
        var sequence = Node.CreateSequence();
        sequence.Append(Node.ScaleTo(1.15f, Seconds).SetEase(Ease.OutCubic));
        sequence.Join(image.FadeTo(0.85f, Seconds * 0.3f));
        sequence.Insert(Seconds * 0.3f, image.FadeTo(0f, Seconds * 0.7f));
        if (loop)
            sequence.SetLoops(-1);
        sequence.OnComplete(() =>
        {
            _tracks.Remove(trackIndex);
            track.Finish();
        });
        _tracks[trackIndex] = (track, sequence);
        return track;
    }

    private void Reset()
    {
        Node.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        image.Color = image.Color.WithAlpha(0f);
    }
}
