namespace Brindlemoor.Engine.Hosting
{
    /// <summary>Runs the game's frame callback without a window, with a fixed delta per frame.</summary>
    public sealed class HeadlessFrameDriver
    {
        private readonly Action<float> _update;

        public HeadlessFrameDriver(Action<float> update)
        {
            _update = update ?? throw new ArgumentNullException(nameof(update));
        }

        public long FramesRun { get; private set; }

        public void Run(long frames, float deltaSeconds)
        {
            for (long i = 0; i < frames; i++)
            {
                _update(deltaSeconds);
                FramesRun++;
            }
        }
    }
}
