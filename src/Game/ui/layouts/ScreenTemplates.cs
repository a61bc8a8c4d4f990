/*
 * Connects asset keys to the functions that build the matching screens. RegisterAll is the entry
 * point: it registers some builders itself through RegisterOnce and hands the asset map to other
 * template classes for the rest. RegisterOnce turns a key into a path and stores the builder in
 * Templates, the shared registry, without running it.
 */
using Brindle.Generated;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Davi.Assets;
using Keys = Brindle.Generated._Assets;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// Registers the screen templates under their asset paths. A path that already has a builder
    /// keeps it, so a screen's real template wins over its stand-in whichever registers first.
    /// </summary>
    public static class ScreenTemplates
    {
        /// <summary>
        /// The order counts where two registrations lead to the same path, because RegisterOnce
        /// keeps the first. To replace a builder registered here, register the other one before
        /// this call.
        /// </summary>
        public static void RegisterAll(AssetMap assetMap)
        {
            RegisterOnce(assetMap, Keys.Menus.TopConsumablesScreen, TopConsumablesScreenTemplate.Build);
            RegisterOnce(assetMap, Keys.Menus.MainMenu, MainMenuScreenTemplate.Build);
            RegisterOnce(assetMap, Keys.Menus.OnBoardingMenuScreen, OnBoardingMenuScreenTemplate.Build);
            RegisterOnce(assetMap, Keys.Menus.BottomNavigationButtons, BottomNavigationButtonsTemplate.Build);
            RegisterOnce(assetMap, Keys.Menus.NetworkConnectionIssuesScreen, NetworkConnectionIssuesScreenTemplate.Build);
            RegisterOnce(assetMap, MenuKeys.Lobby.LobbyScreen, LobbyScreenTemplate.Build);
            RegisterOnce(assetMap, MenuKeys.Lobby.LobbyCashObject, LobbyCashObjectTemplate.Build);
            RegisterOnce(assetMap, MenuKeys.LevelSelect.LevelSelectScreen, LevelSelectScreenTemplate.Build);
            RegisterOnce(assetMap, Keys.Menus.LimitedAttemptMenuScreen, LimitedAttemptMenuScreenTemplate.Build);
            RegisterOnce(assetMap, Keys._Miscellaneous.Carousel.LevelSelectCarousel, LevelSelectCarouselTemplate.Build);
            RegisterOnce(assetMap, Keys._Miscellaneous.Carousel.LevelSelectCarouselItem, LevelSelectCarouselItemTemplate.Build);
            // Groups with several templates, or with their own registration method, take the map
            // and register themselves.
            CardTemplates.RegisterAll(assetMap);
            InventoryTemplates.RegisterAll(assetMap);
            GameplayScreenTemplates.RegisterAll(assetMap);
            PreOverScreenTemplates.RegisterAll(assetMap);
            MatchResultTemplates.RegisterAll(assetMap);
            KitBagPopUpTemplates.RegisterAll(assetMap);
            GachaRewardTemplates.RegisterAll(assetMap);
            BundleTemplates.RegisterAll(assetMap);
            CardRewardPopupTemplate.RegisterAll(assetMap);
            FriendStatsPopUpTemplate.RegisterAll(assetMap);
            ChallengingFriendPopUpTemplate.RegisterAll(assetMap);
            ChallengingFriendDeclinedPopUpTemplate.RegisterAll(assetMap);
            FriendChallengePopUpTemplate.RegisterAll(assetMap);
            CardBuyTemplates.RegisterAll(assetMap);
            RegisterOnce(assetMap, Keys.Menus.ShopScreen, ShopScreenTemplate.Build);
            ShopItemTemplates.RegisterAll(assetMap);
            CoinObjectTemplate.RegisterAll(assetMap);
            PlayerCustomisationTemplates.RegisterAll(assetMap);
            ProfileAndSettingsTemplates.RegisterAll(assetMap);
            LeaderboardTemplates.RegisterAll(assetMap);
            RegisterOnce(assetMap, Keys.Menus.LeagueRewardsScreen, LeagueRewardScreenTemplate.Build);
            RegisterOnce(assetMap, Keys.Menus.LeagueRevealScreen, LeagueRevealScreenTemplate.Build);
            MoPubBannerPopUpTemplate.Register(assetMap);
            PopUpTemplates.RegisterAll(assetMap);
        }

        /// <summary>Registers a builder under a key's asset path unless that path already has one.</summary>
        internal static void RegisterOnce(IAssetMap assetMap, object key, Func<EngineObject> builder)
        {
            // The trimmed path serves for both the check and the registration, so the two agree.
            // Keys that resolve to the same trimmed path share one entry, whatever their
            // extensions.
            string path = PlaceholderAssets.TrimExtension(assetMap.GetAssetPathFromKey(key));
            // A second builder for a taken path is dropped without an error, so a new template
            // that does not appear may have lost to an earlier registration.
            if (!Templates.Contains(path)) Templates.Register(path, builder);
        }
    }
}
