namespace Brindlemoor.Engine
{
    /// <summary>Frame time, set by the host at the start of every frame.</summary>
    public static class Time
    {
        /// <summary>Seconds of the current frame, times <see cref="TimeScale"/>.</summary>
        public static float DeltaTime { get; internal set; }

        /// <summary>Seconds of the current frame as the clock measured them.</summary>
        public static float UnscaledDeltaTime { get; internal set; }

        /// <summary>How fast game time runs against the clock; 1 by default, 0 stops it.</summary>
        public static float TimeScale
        {
            get => _timeScale;
            set => _timeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale must not be negative.") : value;
        }

        private static float _timeScale = 1f;

        /// <summary>Seconds since the host started, summed from frame deltas.</summary>
        public static double TimeSinceStart { get; internal set; }

        /// <summary>Frames begun since the host started; the first frame is 1.</summary>
        public static long FrameCount { get; internal set; }

        /// <summary>The fixed step that unscaled tweens advance by: one frame at the target rate.</summary>
        public static float FixedDeltaTime => 1f / Math.Max(1, Application.TargetFrameRate);

        internal static void Reset()
        {
            DeltaTime = 0;
            UnscaledDeltaTime = 0;
            _timeScale = 1f;
            TimeSinceStart = 0;
            FrameCount = 0;
        }
    }
}
