namespace Solitaire.Engine.Tweens;

/// <summary>Easing curves, named as the common easing charts name them. Tweens ease with OutQuad unless told.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>How a looping tween starts each new cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle plays from the start values again.</summary>
    Restart,

    /// <summary>Cycles alternate forwards and backwards.</summary>
    Yoyo,
}

/// <summary>Which clock advances a tween.</summary>
public enum TweenUpdateType
{
    /// <summary>Once a frame, in the tween phase, by the frame's (scaled or real) time.</summary>
    Normal,

    /// <summary>Once per fixed (physics) step, by the fixed step length.</summary>
    Fixed,
}

/// <summary>The parts of a target a tween writes; a new tween takes over the parts it shares with older ones.</summary>
[Flags]
internal enum TweenChannel
{
    None = 0,
    PositionX = 1 << 0,
    PositionY = 1 << 1,
    PositionZ = 1 << 2,
    Position = PositionX | PositionY | PositionZ,
    ScaleX = 1 << 3,
    ScaleY = 1 << 4,
    ScaleZ = 1 << 5,
    Scale = ScaleX | ScaleY | ScaleZ,
    Rotation = 1 << 6,
    ColorRgb = 1 << 7,
    Alpha = 1 << 8,
    Color = ColorRgb | Alpha,
    Fill = 1 << 9,
}
