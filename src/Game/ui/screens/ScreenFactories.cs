/*
 * Maps integer screen ids to view and presenter objects for the front end, the match and the
 * overlays of each. Every factory casts the id to its enumeration, picks the matching branch and
 * throws NotImplementedException when there is none. CreatePresenter normally calls CreateView
 * with the same id and hands the new view, with the section, to the presenter's constructor. The
 * section is the only state a factory holds: it is filled when the constructor's future arrives,
 * which must happen before views or presenters are made. The two overlay factories share a name,
 * kept apart by namespace.
 */
using Brindle.View.Sections;
using Davi.Flow;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Screens.Presenter;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Screens
{
    /// <summary>
    /// Turns front-end screen ids into views and presenters bound to the section, which arrives
    /// through the future before any screen is made. Every call makes a new pair.
    /// </summary>
    public class FrontEndScreenFactory : IScreenFactory
    {
        /// <summary>
        /// Null until the future arrives; every view and presenter made below receives the value it
        /// holds at that moment.
        /// </summary>
        private FrontEndSection _section;

        public FrontEndScreenFactory(Future<FrontEndSection> futureSection)
        {
            // The handler only stores the section, so constructing the factory makes no screen and
            // needs no section yet.
            futureSection.Arrived += section => _section = section;
        }

        public FrontEndSection Section => _section;

        /// <summary>
        /// Compares the id with each known type in turn; a new FrontEndScreenType value needs a
        /// branch here and one in CreatePresenter, or asking for it throws.
        /// </summary>
        public IScreenView CreateView(int screenID)
        {
            // The cast accepts any integer, so an unknown id gets past this line and is only
            // caught by the throw at the end.
            var type = (FrontEndScreenType)screenID;
            if (type == FrontEndScreenType.MainMenu) return new FrontEnd.MainMenu.MainMenuScreenView(_section);
            if (type == FrontEndScreenType.HeadToHeadLobby) return new FrontEnd.Lobby.HeadToHeadLobbyScreenView(_section);
            if (type == FrontEndScreenType.LevelSelect) return new LevelSelectScreenView(_section);
            if (type == FrontEndScreenType.GachaReward) return new FrontEnd.Gacha.GachaRewardScreenView(_section);
            if (type == FrontEndScreenType.LimitedAttempt) return new FrontEnd.LimitedAttempt.LimitedAttemptMenuScreenView(_section);
            if (type == FrontEndScreenType.CardInventory) return new FrontEnd.Inventory.InventoryScreenView(_section);
            if (type == FrontEndScreenType.ChangePlayerAppearance) return new FrontEnd.Appearance.ChangePlayerScreenView(_section);
            if (type == FrontEndScreenType.PlayerProfileDisplay) return new Brindle.View.FrontEnd.Profile.PlayerProfileDisplayScreenView(_section);
            if (type == FrontEndScreenType.Settings) return new Brindle.View.FrontEnd.Settings.SettingsScreenView(_section);
            if (type == FrontEndScreenType.Shop) return new FrontEnd.Shop.ShopScreenView(_section);
            if (type == FrontEndScreenType.FacebookLeaderboard) return new Brindle.View.Social.FacebookLeaderboardScreenView(_section);
            if (type == FrontEndScreenType.LeagueReward) return new Brindle.View.Social.LeagueRewardScreenView(_section);
            if (type == FrontEndScreenType.LeagueReveal) return new Brindle.View.Social.LeagueRevealScreenView(_section);
            // An id without a name in the enumeration prints as its number, so an undefined 999
            // would end the message with "type: 999".
            throw new NotImplementedException("Screen View not implemented for type: " + type);
        }

        /// <summary>
        /// Makes the view through CreateView and wraps it in its presenter. For the Shop id,
        /// CreateView returns a ShopScreenView, which is cast to IShopScreenView and passed on with
        /// the section.
        /// </summary>
        public IScreenPresenter CreatePresenter(int screenID)
        {
            var type = (FrontEndScreenType)screenID;
            // CreateView returns the general IScreenView, so the cast to the presenter's own
            // interface is checked only at run time: a view class that stops implementing it
            // throws InvalidCastException here, not a build error.
            if (type == FrontEndScreenType.MainMenu) return new MainMenuScreenPresenter((IMainMenuScreenView)CreateView(screenID), _section);
            if (type == FrontEndScreenType.HeadToHeadLobby) return new FrontEnd.Lobby.LobbyScreenPresenter((FrontEnd.Lobby.ILobbyScreenView)CreateView(screenID), _section);
            // This branch makes its view directly, so a change to the LevelSelect branch of
            // CreateView does not reach the presenter; change both together.
            if (type == FrontEndScreenType.LevelSelect) return new LevelSelectScreenPresenter(new LevelSelectScreenView(_section), _section);
            if (type == FrontEndScreenType.GachaReward) return new FrontEnd.Gacha.GachaRewardsScreenPresenter((FrontEnd.Gacha.IGachaRewardScreenView)CreateView(screenID), _section);
            // No cast here: this presenter's constructor takes what CreateView returns as it is.
            if (type == FrontEndScreenType.LimitedAttempt) return new FrontEnd.LimitedAttempt.LimitedAttemptMenuScreenPresenter(CreateView(screenID), _section);
            if (type == FrontEndScreenType.CardInventory) return new FrontEnd.Inventory.InventoryScreenPresenter((FrontEnd.Inventory.IInventoryScreenView)CreateView(screenID), _section);
            if (type == FrontEndScreenType.ChangePlayerAppearance) return new FrontEnd.Appearance.ChangePlayerAppearanceScreenPresenter((FrontEnd.Appearance.IChangePlayerAppearanceScreenView)CreateView(screenID), _section);
            if (type == FrontEndScreenType.PlayerProfileDisplay) return new Brindle.View.FrontEnd.Profile.PlayerProfileDisplayScreenPresenter((Brindle.View.FrontEnd.Profile.IPlayerProfileDisplayScreenView)CreateView(screenID), _section);
            if (type == FrontEndScreenType.Settings) return new Brindle.View.FrontEnd.Settings.SettingsScreenPresenter((Brindle.View.FrontEnd.Settings.ISettingsScreenView)CreateView(screenID), _section);
            if (type == FrontEndScreenType.Shop) return new FrontEnd.Shop.ShopScreenPresenter((FrontEnd.Shop.IShopScreenView)CreateView(screenID), _section);
            if (type == FrontEndScreenType.FacebookLeaderboard) return new Brindle.View.Social.FacebookLeaderboardScreenPresenter((Brindle.View.Social.IFacebookLeaderboardScreenView)CreateView(screenID), _section);
            if (type == FrontEndScreenType.LeagueReward) return new Brindle.View.Social.LeagueRewardScreenPresenter((Brindle.View.Social.ILeagueRewardScreenView)CreateView(screenID), _section);
            if (type == FrontEndScreenType.LeagueReveal) return new Brindle.View.Social.LeagueRevealScreenPresenter((Brindle.View.Social.ILeagueRevealScreenView)CreateView(screenID), _section);
            // An id outside the table fails on its view first, as every other id's presenter asks for its view first.
            CreateView(screenID);
            // Reached only by an id that has a view branch above but no presenter branch; that
            // view has then been made and is dropped.
            throw new NotImplementedException("Screen Presenter not implemented for type: " + type);
        }
    }

    /// <summary>Turns game screen ids into views and presenters bound to the match's section.</summary>
    public class GameScreenFactory : IScreenFactory
    {
        /// <summary>
        /// Null until the match's section arrives; the Create methods hand it on without checking.
        /// </summary>
        private GameSection _section;

        public GameScreenFactory(Future<GameSection> futureSection)
        {
            futureSection.Arrived += section => _section = section;
        }

        public GameSection Section => _section;

        /// <summary>
        /// Some branches call a static Create on a separate view factory instead of a constructor,
        /// so the concrete view class for Gameplay, Intro, GameRewards and Prematch is chosen
        /// there.
        /// </summary>
        public IScreenView CreateView(int screenID)
        {
            var type = (GameScreenType)screenID;
            if (type == GameScreenType.Gameplay) return Brindle.View.Match.Gameplay.GameplayScreenViewFactory.Create(_section);
            if (type == GameScreenType.Intro) return Brindle.View.Match.Screens.GameIntroScreenViewFactory.Create(_section);
            if (type == GameScreenType.OverInterstitial) return new Brindle.View.Match.Screens.OverInterstitialScreenView(_section);
            if (type == GameScreenType.TutorialLobby) return new Brindle.View.Match.Onboarding.TutorialLobbyScreenView(_section);
            if (type == GameScreenType.GameRewards) return GameRewardScreenViewFactory.Create(_section);
            if (type == GameScreenType.GameWon) return new GameWonScreenView(_section);
            if (type == GameScreenType.Prematch) return Brindle.View.Match.SinglePlayer.PreMatchScreenViewFactory.Create(_section);
            throw new NotImplementedException("Screen View not implemented for type: " + type);
        }

        /// <summary>
        /// The presenters here take the view as CreateView returns it, with no cast to a narrower
        /// interface, so this method does not check which view class a presenter gets.
        /// </summary>
        public IScreenPresenter CreatePresenter(int screenID)
        {
            var type = (GameScreenType)screenID;
            if (type == GameScreenType.Gameplay) return new GameplayScreenPresenter(CreateView(screenID), _section);
            if (type == GameScreenType.Intro) return new GameIntroScreenPresenter(CreateView(screenID), _section);
            if (type == GameScreenType.OverInterstitial) return new OverInterstitialScreenPresenter(CreateView(screenID), _section);
            if (type == GameScreenType.TutorialLobby) return new Brindle.View.Match.Onboarding.TutorialLobbyScreenPresenter(CreateView(screenID), _section);
            if (type == GameScreenType.GameRewards) return new GamesRewardsScreenPresenter(CreateView(screenID), _section);
            if (type == GameScreenType.GameWon) return new GameWonScreenPresenter(CreateView(screenID), _section);
            if (type == GameScreenType.Prematch) return new Brindle.View.Match.SinglePlayer.SinglePlayerPrematchPresenter(CreateView(screenID), _section);
            // An id outside the table fails on its view first, as every other id's presenter asks for its view first.
            CreateView(screenID);
            // Marks an id added to CreateView but not here; an id missing from both has already
            // thrown with the Screen View message.
            throw new NotImplementedException("Screen Presenter not implemented for type: " + type);
        }
    }
}

namespace Brindle.View.Screens.FrontEnd
{
    /// <summary>The front end's overlays: the two bars, the challenge banner and the network-issue strip.</summary>
    public class CommonScreenFactory : IScreenFactory
    {
        private FrontEndSection _section;

        public CommonScreenFactory(Future<FrontEndSection> futureSection)
        {
            // Must have run before the bars are made, since they take the section in their
            // constructors.
            futureSection.Arrived += section => _section = section;
        }

        public FrontEndSection Section => _section;

        public IScreenView CreateView(int screenID)
        {
            var type = (CommonScreenType)screenID;
            return type switch
            {
                CommonScreenType.BottomNavigation => new BottomNavigationScreenView(_section),
                CommonScreenType.TopConsumables => new TopConsumablesScreenView(_section),
                CommonScreenType.ChallengeReceived => new Brindle.View.Social.ChallengeReceivedScreenView(_section),
                CommonScreenType.NetworkConnectionIssue => new NetworkConnectionIssuesScreenView(_section),
                _ => throw new NotImplementedException("Screen View not implemented for type: " + type),
            };
        }

        /// <summary>
        /// Builds the view by CreateView and casts it where the presenter wants its own interface;
        /// NetworkConnectionIssue passes it uncast.
        /// </summary>
        public IScreenPresenter CreatePresenter(int screenID)
        {
            var type = (CommonScreenType)screenID;
            switch (type)
            {
                case CommonScreenType.BottomNavigation: return new BottomNavigationScreenPresenter((IBottomNavigationScreenView)CreateView(screenID), _section);
                case CommonScreenType.TopConsumables: return new TopConsumablesScreenPresenter((ITopConsumablesScreenView)CreateView(screenID), _section);
                case CommonScreenType.ChallengeReceived: return new Brindle.View.Social.ChallengeReceivedScreenPresenter((Brindle.View.Social.IChallengeReceivedScreenView)CreateView(screenID), _section);
                case CommonScreenType.NetworkConnectionIssue: return new NetworkConnectionIssuesScreenPresenter(CreateView(screenID), _section);
                // Unlike the screen factories, this throws without asking for a view, so an
                // unknown id reports Screen Presenter, not Screen View.
                default: throw new NotImplementedException("Screen Presenter not implemented for type: " + type);
            }
        }
    }
}

namespace Brindle.View.Screens.Game
{
    /// <summary>The match's one overlay: the emoji screen.</summary>
    public class CommonScreenFactory : IScreenFactory
    {
        private GameSection _section;

        public CommonScreenFactory(Future<GameSection> futureSection)
        {
            futureSection.Arrived += section => _section = section;
        }

        public GameSection Section => _section;

        public IScreenView CreateView(int screenID)
        {
            var type = (CommonScreenType)screenID;
            // A guard instead of a table, since one id is supported; a second overlay needs this
            // test and the one in CreatePresenter changed together.
            if (type != CommonScreenType.Emoji) throw new NotImplementedException("Screen View not implemented for type: " + type);
            return new EmojiScreenView(_section);
        }

        public IScreenPresenter CreatePresenter(int screenID)
        {
            var type = (CommonScreenType)screenID;
            // Tested before CreateView is called, so any other id fails with the Screen Presenter
            // message and no view is made.
            if (type != CommonScreenType.Emoji) throw new NotImplementedException("Screen Presenter not implemented for type: " + type);
            return new EmojiScreenPresenter(CreateView(screenID), _section);
        }
    }
}
