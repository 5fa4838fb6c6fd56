namespace Platform.Tweens;

/// <summary>Shapes of a tween's progress. The Back, Elastic and Flash families read the overshoot and period options.</summary>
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
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>
    /// Flashes between the start and end value: overshoot is the number of flashes (default 1), each a straight run
    /// from one end to the other; an odd count ends on the end value, an even one back on the start. A positive period
    /// makes the flashes die down toward the end value, a negative one toward the start value.
    /// </summary>
    Flash,

    /// <summary>Like <see cref="Flash"/>, each run accelerating.</summary>
    InFlash,

    /// <summary>Like <see cref="Flash"/>, each run decelerating.</summary>
    OutFlash,

    /// <summary>Like <see cref="Flash"/>, each run easing in and out.</summary>
    InOutFlash,
}
