#if BRINDLE_DEVELOPMENT
using Brindlemoor.Engine;

namespace Brindle.View.Dev
{
    /// <summary>Puts a frame-rate counter on its object when made.</summary>
    public class FPSCameraHandler : Behaviour
    {
        protected override void Awake() => EngineObject.AddComponent<FrameRateCounter>();
    }
}
#endif
