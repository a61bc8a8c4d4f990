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
        public Vector2 SoftAnimationStart;
        public Vector2 SoftAnimationEnd;
        public UIAnimation[] SoftAnimationObjects = Array.Empty<UIAnimation>();

        public DailyRewardAdWatchLayout DailyRewardAdWatchLayout;

        public Button BundleButton;
        public Text BundleNameText;
        public Text BundleRemainingTimeText;
    }
}
