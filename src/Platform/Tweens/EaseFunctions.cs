/*
 * Turns a tween's linear progress into eased progress by a switch over the ease, without any
 * state. The ends are settled before the switch, so the formulas only have to be right strictly
 * between 0 and 1. Out shapes are the In shapes mirrored, 1 - f(1 - t), or the other way round,
 * and InOut shapes join two half-size copies at t = 0.5. Results can leave 0..1 in the Back and
 * Elastic families.
 */
using System;

namespace Platform.Tweens;

/// <summary>Evaluates an <see cref="Ease"/> at a progress in 0..1; 0 maps to 0 and 1 to the ease's end value.</summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the Back eases when none is given.</summary>
    public const float DefaultBackOvershoot = 1.70158f;

    /// <summary>Period of the Elastic eases when none is given.</summary>
    public const float DefaultElasticPeriod = 0.3f;

    /// <param name="overshoot">Back: how far it overshoots; Elastic: amplitude (at least 1); Flash: number of flashes. NaN picks the ease's default.</param>
    /// <param name="period">Elastic: length of one wobble; Flash: decay. NaN picks the ease's default.</param>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // Pins the end to exactly 1, where a formula may only come near it: OutExpo would give 1 -
        // 2^-10, about 0.999. Flash eases are still evaluated, because their end depends on the
        // number of runs and the decay.
        if (t >= 1f)
        {
            return ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash ? Flash(ease, 1f, overshoot, period) : 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                return InOut(t, 2);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic:
                return InOut(t, 3);
            case Ease.InQuart:
                return Pow(t, 4);
            case Ease.OutQuart:
                return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart:
                return InOut(t, 4);
            case Ease.InQuint:
                return Pow(t, 5);
            case Ease.OutQuint:
                return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint:
                return InOut(t, 5);
            case Ease.InExpo:
                return MathF.Pow(2f, (10f * t) - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) * 0.5f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) * 0.5f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc:
                return MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - (4f * t * t))) * 0.5f
                    : (MathF.Sqrt(1f - (((2f * t) - 2f) * ((2f * t) - 2f))) + 1f) * 0.5f;
            // Elastic is written once, as the Out shape; In plays it backward and upside down.
            case Ease.InElastic:
                return 1f - OutElastic(1f - t, overshoot, period);
            case Ease.OutElastic:
                return OutElastic(t, overshoot, period);
            case Ease.InOutElastic:
                // Both halves meet at 0.5: at t = 0.5 the second gives (1 + OutElastic(0)) * 0.5 =
                // 0.5.
                return t < 0.5f
                    ? (1f - OutElastic(1f - (2f * t), overshoot, period)) * 0.5f
                    : (1f + OutElastic((2f * t) - 1f, overshoot, period)) * 0.5f;
            case Ease.InBack:
                return InBack(t, float.IsNaN(overshoot) ? DefaultBackOvershoot : overshoot);
            case Ease.OutBack:
                return 1f - InBack(1f - t, float.IsNaN(overshoot) ? DefaultBackOvershoot : overshoot);
            case Ease.InOutBack:
            {
                // the halves overshoot more so the whole curve looks like the single-sided ones
                float s = (float.IsNaN(overshoot) ? DefaultBackOvershoot : overshoot) * 1.525f;
                return t < 0.5f ? InBack(2f * t, s) * 0.5f : (2f - InBack(2f - (2f * t), s)) * 0.5f;
            }

            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - (2f * t))) * 0.5f : (1f + OutBounce((2f * t) - 1f)) * 0.5f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, overshoot, period);
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>
    /// Whole power by repeated multiplication: n = 3 multiplies twice. It expects n of at least 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++)
        {
            r *= x;
        }

        return r;
    }

    /// <summary>
    /// Accelerates over the first half and mirrors that over the second. With power 2, t = 0.25
    /// gives 0.5² * 0.5 = 0.125 and t = 0.75 gives 1 - 0.125 = 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f * t, power) * 0.5f : 1f - (Pow(2f - (2f * t), power) * 0.5f);

    /// <summary>
    /// Negative while t is below s / (s + 1), which is the pull backward before the start; for the
    /// default overshoot that is up to about t = 0.63. It reaches exactly 1 at t = 1 for any s.
    /// </summary>
    private static float InBack(float t, float s) => (t * t * (((s + 1f) * t) - s));

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // The decaying swing still has a factor of 2^-10 here, so the end is set outright. The
        // mirrored and half-range callers rely on both ends being exact.
        if (t >= 1f)
        {
            return 1f;
        }

        float p = float.IsNaN(period) || period <= 0f ? DefaultElasticPeriod : period;
        // An amplitude below 1 would put 1 / a outside the range of Asin and give NaN, so it is
        // raised to 1. With a = 1 and p = 0.3 the shift below is p / 4 = 0.075.
        float a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;

        // phase shift so the first swing starts from 0
        float shift = p / (2f * MathF.PI) * MathF.Asin(1f / a);
        return (a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * (2f * MathF.PI) / p)) + 1f;
    }

    /// <summary>
    /// Four arcs of the same parabola, each moved so that it touches 1 where it meets the next. As
    /// n equals d squared, the first arc reaches 1 at t = 1 / d; the second dips to 0.75 at t = 1.5
    /// / d and is back at 1 at t = 2 / d.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    private static float Flash(Ease ease, float t, float overshoot, float period)
    {
        // Rounded to a whole count of at least 1; a half goes to the even neighbour, so 2.5 gives
        // 2 runs.
        int flashes = float.IsNaN(overshoot) ? 1 : Math.Max(1, (int)MathF.Round(overshoot));
        float x = t * flashes;
        // The cap keeps t = 1 inside the last run with f = 1, instead of opening a new run at f =
        // 0.
        int k = Math.Min((int)x, flashes - 1);
        float f = x - k;
        float run = ease switch
        {
            Ease.InFlash => f * f,
            Ease.OutFlash => 1f - ((1f - f) * (1f - f)),
            Ease.InOutFlash => InOut(f, 2),
            _ => f,
        };

        // Odd-numbered runs go back from 1 to 0. With 2 flashes, t = 0.6 gives x = 1.2, k = 1, f =
        // 0.2 and, for the plain Flash, v = 0.8.
        float v = (k & 1) == 0 ? run : 1f - run;
        if (!float.IsNaN(period) && period != 0f)
        {
            // The weight falls from 1 to 0 over the tween, faster for a larger period. At t = 1 it
            // is 0, so with a decay the result ends on 1 or 0 by the sign of the period, whatever
            // the count of flashes.
            float weight = MathF.Pow(1f - t, MathF.Abs(period));
            v = period > 0f ? 1f - ((1f - v) * weight) : v * weight;
        }

        return v;
    }
}
