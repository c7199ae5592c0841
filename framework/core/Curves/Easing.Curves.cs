namespace ToyTrio.Framework.Core.Curves;

public static partial class Easing
{
    public static class Quadratic
    {
        public static float In(float k) => k * k;
        public static float Out(float k) => k * (2f - k);
        public static float InOut(float k)
        {
            var u = 2f * k;
            return u < 1f ? 0.5f * u * u : -0.5f * ((u - 1f) * (u - 3f) - 1f);
        }
    }

    public static class Cubic
    {
        public static float In(float k) => k * k * k;
        public static float Out(float k) { var m = k - 1f; return m * m * m + 1f; }
        public static float InOut(float k)
        {
            var u = 2f * k;
            if (u < 1f) return 0.5f * u * u * u;
            var m = u - 2f;
            return 0.5f * (m * m * m + 2f);
        }
    }

    public static class Quartic
    {
        public static float In(float k) => k * k * k * k;
        public static float Out(float k) { var m = k - 1f; return 1f - m * m * m * m; }
        public static float InOut(float k)
        {
            var u = 2f * k;
            if (u < 1f) return 0.5f * u * u * u * u;
            var m = u - 2f;
            return -0.5f * (m * m * m * m - 2f);
        }
    }

    public static class Quintic
    {
        public static float In(float k) => k * k * k * k * k;
        public static float Out(float k) { var m = k - 1f; return m * m * m * m * m + 1f; }
        public static float InOut(float k)
        {
            var u = 2f * k;
            if (u < 1f) return 0.5f * u * u * u * u * u;
            var m = u - 2f;
            return 0.5f * (m * m * m * m * m + 2f);
        }
    }

    public static class Sinusoidal
    {
        public static float In(float k) => 1f - MathF.Cos(k * Pi / 2f);
        public static float Out(float k) => MathF.Sin(k * Pi / 2f);
        public static float InOut(float k) => 0.5f * (1f - MathF.Cos(Pi * k));
    }

    public static class Exponential
    {
        public static float In(float k) => NearZero(k) ? 0f : Pow2(10f * (k - 1f));
        public static float Out(float k) => MathF.Abs(k - 1f) < Tiny ? 1f : 1f - Pow2(-10f * k);
        public static float InOut(float k)
        {
            if (NearZero(k)) return 0f;
            if (NearOne(k)) return 1f;
            var u = 2f * k;
            return u < 1f ? 0.5f * Pow2(10f * (u - 1f)) : 0.5f * (2f - Pow2(-10f * (u - 1f)));
        }
    }

    public static class Circular
    {
        public static float In(float k) => 1f - MathF.Sqrt(1f - k * k);
        public static float Out(float k) { var m = k - 1f; return MathF.Sqrt(1f - m * m); }
        public static float InOut(float k)
        {
            var u = 2f * k;
            if (u < 1f) return -0.5f * (MathF.Sqrt(1f - u * u) - 1f);
            var m = u - 2f;
            return 0.5f * (MathF.Sqrt(1f - m * m) + 1f);
        }
    }

    public static class Bounce
    {
        private const float Factor = 7.5625f;

        public static float In(float k) => 1f - Out(1f - k);

        public static float Out(float k)
        {
            if (k < 0.36363637f) return Factor * k * k;
            if (k < 0.72727275f) { var m = k - 0.54545456f; return Factor * m * m + 0.75f; }
            if (k < 0.90909094f) { var m = k - 0.8181818f; return Factor * m * m + 0.9375f; }
            var n = k - 0.95454544f;
            return Factor * n * n + 0.984375f;
        }

        public static float InOut(float k) => k < 0.5f ? 0.5f * (1f - Out(1f - 2f * k)) : 0.5f * Out(2f * k - 1f) + 0.5f;
    }

    public static class Back
    {
        private const float s = 1.70158f;
        private const float s2 = 2.5949094f; // 1.70158 x 1.525

        public static float In(float k) => k * k * ((s + 1f) * k - s);

        public static float Out(float k)
        {
            var m = k - 1f;
            return m * m * ((s + 1f) * m + s) + 1f;
        }

        public static float InOut(float k)
        {
            var u = 2f * k;
            if (u < 1f) return 0.5f * (u * u * ((s2 + 1f) * u - s2));
            var m = u - 2f;
            return 0.5f * (m * m * ((s2 + 1f) * m + s2) + 2f);
        }
    }

    public static class Elastic
    {
        private const float Period = 0.4f;
        private const float Shift = 0.1f;

        public static float In(float k)
        {
            if (NearZero(k)) return 0f;
            if (NearOne(k)) return 1f;
            return -Pow2(10f * (k - 1f)) * MathF.Sin((k - 1f - Shift) * TwoPi / Period);
        }

        public static float Out(float k)
        {
            if (NearZero(k)) return 0f;
            if (NearOne(k)) return 1f;
            return Pow2(-10f * k) * MathF.Sin((k - Shift) * TwoPi / Period) + 1f;
        }

        // No end tests here: the raw ends are slightly off and the ease operations clamp them.
        public static float InOut(float k)
        {
            var u = 2f * k;
            var v = u - 1f;
            var a = (v - Shift) * TwoPi / Period;
            return u < 1f ? -0.5f * Pow2(10f * v) * MathF.Sin(a) : 0.5f * Pow2(-10f * v) * MathF.Sin(a) + 1f;
        }
    }
}
