using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The banner pop-up's frame: a shade that closes it, the frame the banner sits in, and its close button.</summary>
    public class MoPubBannerPopUpScreenLayout : Component
    {
        public Button BackgroundCloseBUtton;
        public RectTransform Frame;
        public Button CloseButton;
    }
}
