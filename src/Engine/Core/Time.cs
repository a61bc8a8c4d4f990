namespace Brindlemoor.Engine
{
    /// <summary>Frame time, set by the host at the start of every frame.</summary>
    public static class Time
    {
        /// <summary>Seconds of the current frame (scaled).</summary>
        public static float DeltaTime { get; internal set; }

        /// <summary>Seconds since the host started, summed from frame deltas.</summary>
        public static double TimeSinceStart { get; internal set; }

        /// <summary>Frames begun since the host started; the first frame is 1.</summary>
        public static long FrameCount { get; internal set; }

        /// <summary>The fixed step that unscaled tweens advance by: one frame at the target rate.</summary>
        public static float FixedDeltaTime => 1f / Math.Max(1, Application.TargetFrameRate);

        internal static void Reset()
        {
            DeltaTime = 0;
            TimeSinceStart = 0;
            FrameCount = 0;
        }
    }
}
