#if BRINDLE_DEVELOPMENT
using Brindlemoor.Engine;

namespace Brindle.View.Dev
{
    /// <summary>A frame-rate counter; it does nothing of its own.</summary>
    public class FrameRateCounter : Behaviour
    {
    }
}
#endif
