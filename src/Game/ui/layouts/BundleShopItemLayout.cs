using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The body of one bundle offer: its texts, a holder for each number of contents with one slot per content, the
    /// colour styles and the campaign look.
    /// </summary>
    public class BundleShopItemLayout : Component
    {
        [OptionalPart] public Text BundleNameText;
        [OptionalPart] public Text BundleCampaignLabelText;
        public Text BundleSashMessageText;
        public Text TimerText;
        public EngineObject OneTimePurchaseEngineObject;

        public EngineObject BundleHolder_One;
        public EngineObject BundleHolder_Two;
        public EngineObject BundleHolder_Three;
        public EngineObject BundleHolder_Four;
        public EngineObject[] BundleItems_One = Array.Empty<EngineObject>();
        public EngineObject[] BundleItems_Two = Array.Empty<EngineObject>();
        public EngineObject[] BundleItems_Three = Array.Empty<EngineObject>();
        public EngineObject[] BundleItems_Four = Array.Empty<EngineObject>();

        public EngineObject BundleStyle_Default;
        public EngineObject BundleStyle_Pink;
        public EngineObject BundleStyle_Blue;
        public EngineObject BundleStyle_Green;
        public EngineObject BundleStyle_Gold;
        public EngineObject[] BundleStylesEngineObjects = Array.Empty<EngineObject>();
        public EngineObject[] BundleCampaignEngineObjects = Array.Empty<EngineObject>();
        [OptionalPart] public RawImage BundleCampaignImage;
    }
}
