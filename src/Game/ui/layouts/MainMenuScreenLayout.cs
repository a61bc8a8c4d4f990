/*
 * Holds the references through which the main menu's objects are reached once they are built.
 * MainMenuScreenTemplate.Build adds this component to the menu's root and fills the fields as it
 * makes each object, so a reference is null until that has run. There is no logic here. Some
 * fields are alternatives drawn in the same place, such as FreeEngineObject and
 * NoFreeEngineObject, so code that shows one has to hide the other.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The main menu: its buttons, markers, the event entry, the kit-bag corner and the banner.</summary>
    public class MainMenuScreenLayout : Component
    {
        public Button PlayButton;
        public Button AvatarButton;
        public Button StoreButton;
        public Button CardsButton;
        public Button SettingsButton;
        public Button SocialButton;
        public EngineObject SocialAlertHighlight;
        public Button TempLimitedAttemptButton;
        public EngineObject LimitedAttemptEngineObject;
        public Text CountdownText;
        public EngineObject NoFreeEngineObject;
        public EngineObject FreeEngineObject;

        public EngineObject CardIndicator;
        public EngineObject CardUpgradeIndicator;
        public Text CardIndicatorNumberText;
        public EngineObject KitIndicator;
        public EngineObject ShopUpdateIndicator;
        public EngineObject PromotedIndicator;
        public EngineObject RelegatedIndicator;

        public EngineObject GachaParent;
        public EngineObject RunsGachaAnimationObject;
        public Text RunsScoredText;
        public Text RunsScoredShadowText;
        /// <summary>
        /// Start and end of the coins' flight, both measured from the canvas centre, which is also
        /// where the coins are anchored.
        /// </summary>
        public Vector2 SoftAnimationStart;
        public Vector2 SoftAnimationEnd;
        /// <summary>
        /// Starts empty, so a loop that runs before the template fills it does nothing instead of
        /// meeting null.
        /// </summary>
        public UIAnimation[] SoftAnimationObjects = Array.Empty<UIAnimation>();

        public DailyRewardAdWatchLayout DailyRewardAdWatchLayout;

        public Button BundleButton;
        // The banner's tween keeps the name its views know it by.
#pragma warning disable IDE1006
        public UIAnimation bundleButtonOnAnimation;
#pragma warning restore IDE1006
        public Text BundleNameText;
        public Text BundleRemainingTimeText;
        public EngineObject MainItemSoftCurrency;
        public EngineObject MainItemHardCurrency;
        public EngineObject MainItemKitBag;
        /// <summary>
        /// Parent of the two cards below; a card is visible only while this object and the card
        /// itself are both active.
        /// </summary>
        public EngineObject MainItemCardParent;
        public EngineObject MainItemBowlerCard;
        public EngineObject MainItemBatCard;
        public Image BowlerCardImage;
        public Image BowlerBGImage;
        public Image BatCardImage;
        public Image BatBGImage;
        public Image BagImage;
        /// <summary>
        /// Holds the field behind the texts, apart from the five coloured styles that follow.
        /// </summary>
        public EngineObject[] BundleStyleEngineObjects = Array.Empty<EngineObject>();
        public EngineObject BundleDefaultStyle;
        public EngineObject PinkDefaultStyle;
        public EngineObject BlueDefaultStyle;
        public EngineObject GreenDefaultStyle;
        public EngineObject GoldDefaultStyle;
        public EngineObject[] CampaignOfferEngineObjects = Array.Empty<EngineObject>();
        public RawImage CampaignOfferImage;

        /// <summary>Read by no view: the template holds them hidden.</summary>
        public EngineObject SocialMainHighlight;
        public Button MilestonePathButton;
    }
}
