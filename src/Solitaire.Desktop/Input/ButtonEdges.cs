using System.Numerics;

namespace Solitaire.Desktop.Input;

/// <summary>
/// The primary button as the game sees it, one change per frame. Input is sampled several times a frame, so a
/// click shorter than a frame is seen as a press and a release; they reach the game in two frames instead of
/// cancelling out, and a quick double click gives two clicks.
/// </summary>
internal sealed class ButtonEdges
{
    private readonly Queue<(bool Down, Vector2 At)> _pending = new();
    private bool _sampled;

    /// <summary>The state reported for the current frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Where the pointer was when the reported state began.</summary>
    public Vector2 At { get; private set; }

    /// <summary>Records the button as one sample saw it.</summary>
    public void Sample(bool down, Vector2 position)
    {
        if (down == _sampled)
            return;
        _sampled = down;
        _pending.Enqueue((down, position));
    }

    /// <summary>
    /// Records the button from a backend that reports edges per poll: a release with no press seen means a press
    /// and a release fell into one poll, so both are kept, at the place of the release.
    /// </summary>
    public void SampleEdges(bool down, bool released, Vector2 position)
    {
        if (released && !_sampled)
            Sample(true, position);
        if (released)
            Sample(false, position);
        Sample(down, position);
    }

    /// <summary>True while changes wait for frames of their own.</summary>
    public bool HasPending => _pending.Count > 0;

    /// <summary>Moves on to the next frame: at most one change becomes visible; true when one did.</summary>
    public bool NextFrame()
    {
        while (_pending.Count > 0)
        {
            var (down, at) = _pending.Dequeue();
            if (down == Down)
                continue;
            Down = down;
            At = at;
            return true;
        }
        return false;
    }
}
