/*
 * Goes through the friend card, both refusals of a sent challenge and both forms of the banner in
 * one window, taking a screenshot at each stop. The stages share one pair of connections, so a
 * finished challenge is waited out before the next begins. Many texts are checked through the
 * layout's values, while the shots are sampled for palette colours, either at a point inside a
 * control or by counting matching pixels in it. Shoot relies on _window and the presses on
 * PressWindow, so both are set before the first stage.
 */
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Social.Friends
{
    /// <summary>
    /// The friend card and the challenge screens in the game's window at 1280 x 720 over the real service server, the
    /// friend's side a second connection; every shot is kept and checked by colour at known places.
    /// </summary>
    public class FriendChallengeWindowTests : FriendChallengeSceneTest
    {
        private WindowHost _window;

        /// <summary>
        /// The window has to exist before the front end is opened in it, so the base constructor
        /// leaves the front end closed.
        /// </summary>
        public FriendChallengeWindowTests() : base(openFrontEnd: false)
        {
        }

        // Buttons that just became pressable fade to their colour: a moment for it before the shot.
        private Screenshot Shoot(string name)
        {
            for (int i = 0; i < 30; i++) _window.Step();
            return WindowScreens.Shoot(_window, name);
        }

        [WindowFact]
        public void TheCardTheChallengePopUpsAndTheBannerLookFinished()
        {
            // The service's update is handed to the window, so that packets go on moving while the
            // window steps.
            using var window = new WindowHost(1280, 720, "Brindlemoor friend challenge test", Service.UpdateAll);
            _window = window;
            PressWindow = window;
            window.Open();
            WindowScreens.OpenFrontEnd<MainMenuScreenPresenter>(window, Sections, FrontEndScreenType.MainMenu);

            // A tally of 1 : 0 replaces the row's usual 3 : 2, so the text checked below must come
            // from this row.
            var row = FriendCards.FriendRow(Blue);
            (row.PlayerWins, row.FriendWins) = (1, 0);
            OpenFriendCard(FriendCards.Card(row));
            var card = StatsView.Layout;
            var cardShot = Shoot("friend-stats-card");
            Assert.Equal("1 : 0", card.FriendVsStatsText.Value);
            Assert.Equal(("Blue Heron", "66.7%", "12 Overs"), (card.FriendNameText.Value, card.WinPercentText.Value, card.LongestMatchText.Value));
            // The point is given as shares of the control's size: 0.1 and 0.5 lie near one side of
            // the button, away from its middle.
            cardShot.AssertNear(UiPalette.Gold, cardShot.In(card.PlayButton, 0.1f, 0.5f), "PLAY");
            cardShot.AssertNear(UiPalette.NavyLight, cardShot.In(card.FriendStatsPanel, 0.5f, 0.05f), "the head-to-head strip");
            // Letter shapes are hard to hit with a single point, so text is checked by the number
            // of pixels in its colour, with low limits that thin letters still reach.
            Assert.True(cardShot.Count(card.FriendVsStatsText, UiPalette.Gold) > 20, "the tally in gold");
            Assert.True(cardShot.Count(card.EntryCostText, UiPalette.White) > 10, "the cost in white");
            Assert.True(cardShot.Count(card.CareerEarningsText, UiPalette.Gold) > 10, "the earnings in gold");
            // The middle of each picture is compared with the two panel colours: a match with
            // either means that the panel shows through and no picture has been drawn.
            foreach (var picture in new Component[] { card.UserHeadToHeadProfilePicutre, card.FriendHeadToHeadProfilePicutre, card.FriendProfileProfilePicture, card.FriendFlag, card.CurrentLeagueImage, card.BestLeagueImage })
            {
                Assert.False(cardShot.Near(UiPalette.Navy, cardShot.In(picture, 0.5f, 0.5f)) || cardShot.Near(UiPalette.NavyLight, cardShot.In(picture, 0.5f, 0.5f)), picture.EngineObject.Name + " shows a picture");
            }
            Assert.False(cardShot.Near(UiPalette.Navy, cardShot.In(card.FriendCharacterImage, 0.5f, 0.5f)), "the batter's portrait");
            foreach (var parent in card.BowlerCardsParents.Append(card.BatterCardParent))
            {
                Assert.False(cardShot.Near(UiPalette.Navy, cardShot.In(parent.GetComponent<RectTransform>(), 0.5f, 0.3f)), "a deck card in " + parent.Name);
            }

            Press(card.PlayButton);
            // Waits for both sides: Cancel must be pressable before the shot checks its colour,
            // and the friend must hold the challenge before it can refuse it.
            Pump(() => Challenging.Layout.CancelButton.Interactable && Friend.State == FriendChallengeStateType.ChallengeReceived);
            var sent = Challenging.Layout;
            var sentShot = Shoot("challenge-sent");
            sentShot.AssertNear(UiPalette.Cost, sentShot.In(sent.CancelButton, 0.05f, 0.5f), "CANCEL");
            Assert.True(sentShot.Count(sent.RequestTimerText, UiPalette.Gold) > 30, "the countdown in gold");

            Friend.Challenges.AttemptToCancelChallenge(Friend.ChallengeID, FriendChallengeResponse.Reject);
            Pump(() => Current == PopUpScreenType.ChallengingFriendDenied);
            var declinedShot = Shoot("challenge-declined-by-friend");
            // Kept for the second refusal too: the pop-up comes up again with the same layout, and
            // only the panel shown changes.
            var denied = Denied.Layout;
            Assert.True(denied.FriendDeclinedPanel.ActiveSelf);
            declinedShot.AssertNear(UiPalette.Gold, declinedShot.In(denied.OkButton, 0.05f, 0.5f), "OK");
            Assert.True(declinedShot.Count(denied.FriendDeclinedPanel.FindChild("TitleText").GetComponent<Text>(), UiPalette.Gold) > 30, "the title");
            Press(denied.OkButton);
            Pump(() => Current == null);

            OpenFriendCard(FriendCards.Card(row));
            Press(StatsView.Layout.PlayButton);
            Pump(() => Friend.State == FriendChallengeStateType.ChallengeReceived && Challenging.Layout.CancelButton.Interactable);
            Friend.Challenges.AttemptToCancelChallenge(Friend.ChallengeID, FriendChallengeResponse.InsufficientCash);
            Pump(() => Current == PopUpScreenType.ChallengingFriendDenied);
            var currencyShot = Shoot("challenge-declined-for-coins");
            Assert.True(denied.CurrencyDeclinedPanel.ActiveSelf);
            Assert.True(currencyShot.Count(denied.CurrencyDeclinedPanel.FindChild("TitleText").GetComponent<Text>(), UiPalette.Gold) > 30, "the title");
            Press(denied.OkButton);
            // Both sides have to be idle, because the friend becomes the challenger next and a
            // state left from the last challenge would be in the way.
            Pump(() => Current == null && Local.State == FriendChallengeStateType.Idle && Friend.State == FriendChallengeStateType.Idle);

            var banner = Banner.Layout;
            FriendChallenges();
            Pump(() => Banner.IsShowing);
            var bannerShot = Shoot("challenge-banner");
            // The parent of the accept panel carries the banner's background image, so the colour
            // is sampled there and not on the panel.
            var strip = banner.CanAcceptPanel.Parent.GetComponent<Image>();
            bannerShot.AssertNear(UiPalette.Navy, bannerShot.In(strip, 0.5f, 0.1f), "the banner");
            bannerShot.AssertNear(UiPalette.FieldLight, bannerShot.In(banner.AcceptButton, 0.05f, 0.5f), "ACCEPT");
            bannerShot.AssertNear(UiPalette.Cost, bannerShot.In(banner.CancelButton, 0.05f, 0.5f), "DECLINE");
            Assert.False(bannerShot.Near(UiPalette.Navy, bannerShot.In(banner.FriendProfileImage, 0.5f, 0.5f)), "the challenger's picture");
            Assert.Equal("Blue Heron", banner.FriendNameText.Value);
            Assert.True(bannerShot.Count(banner.RequestTimerText, UiPalette.Gold) > 30, "the countdown in gold");
            Press(banner.CancelButton);
            Pump(() => !Banner.IsShowing && Current == null && Friend.State == FriendChallengeStateType.Idle);

            SetCoins(99);
            FriendChallenges();
            Pump(() => Banner.IsShowing && Friend.Events.Contains("Canceled InsufficientCash") && Local.State == FriendChallengeStateType.Idle && Current == null);
            var shortShot = Shoot("challenge-banner-not-enough-coins");
            Assert.True(banner.NotEnoughCurrencyPanel.ActiveSelf);
            shortShot.AssertNear(UiPalette.Gold, shortShot.In(banner.GotoShopButton, 0.05f, 0.5f), "SHOP");
            // 99 coins against a fee of 100 must turn the price to the unaffordable colour.
            Assert.True(shortShot.Count(banner.NotEnoughEntryPriceText, UiPalette.Unaffordable) > 10, "the price in red");
            Assert.Equal("Blue Heron", banner.NotEnoughCurrencyChallengerNameText.Value);
            // Leaves by the panel's close button, a way out besides the shop; the refusal itself
            // does not take the banner away.
            Press(banner.NotEnoughCurrencyCloseButton);
            Pump(() => !Banner.IsShowing);
        }
    }
}
