/*
 * Drives the league tab from outside: each test puts a ladder or a league record in place, enters
 * the tab, then reads its state, panels and rows. The usual order is SeedLadder, Fetch, Enter:
 * SeedLadder writes the store and the player's own record, Fetch brings the ladder through the
 * manager, and Enter lets the tab choose what to show. Tests that leave out or swap a step do so
 * to reach the loading, waiting and error states. The base constructor has already marked the last
 * reward as collected and set the week's end, so a test changes just the fields its case needs.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Social;
using Brindle.View.Screens;
using Brindle.View.Social;
using Brindle.View.Widgets;
using Davi.General;
using States = Brindle.View.Social.LeagueScreenView.ScreenStates;

namespace Brindlemoor.Game.Tests.Social.Leagues
{
    /// <summary>The league tab of the leaderboard screen over ladders stored in the local service.</summary>
    public class LeagueTabTests : LeagueSceneTest
    {
        private const string FirstTap = "League_Menu_First_Tap";

        /// <summary>
        /// With no active screen this gives -1, so a wait that compares it with a screen type goes
        /// on waiting instead of failing on null.
        /// </summary>
        private int currentScreen => FrontEnd.ScreenController.ActiveScreen?.ScreenID ?? -1;

        [Fact]
        public void AnUncollectedRewardGoesToTheRewardScreenAndNothingElse()
        {
            // Ten players with the player third, on 1234 - 20 * 2 = 1194 earnings. The ladder is
            // complete, so the missing ladder cannot be what keeps the tab from showing it.
            SeedLadder(4, 10, 3);
            Fetch();
            // Lowered only after the fetch: the base constructor set it to true, and entering the
            // tab must be the step that finds the reward still waiting.
            League.HasCollectedReward = false;
            // Kept for the last assertion, which shows that the detour left the tab's own state
            // untouched.
            var before = Tab.CurrentScreenState;
            Enter(false);
            RunUntil(() => currentScreen == (int)FrontEndScreenType.LeagueReward);
            Assert.Equal(FrontEndScreenType.FacebookLeaderboard, Globals.ScreenModels.GetDataModel<LeagueRewardScreenModel>().FromScreen);
            // Opening the reward screen is itself enough to mark the reward as collected; the test
            // presses nothing there.
            Assert.True(League.HasCollectedReward);
            // The detour to the reward comes before the visit is counted, so no first tap may be
            // logged.
            Assert.Equal(0, Logged(FirstTap));
            Assert.Equal(before, Tab.CurrentScreenState);
        }

        [Fact]
        public void TheFirstVisitOpensTheIntroductionOnceAndSavesThatItWasSeen()
        {
            var local = Globals.LocalPlayerData.GetDataModel<LocalPlayerDataModel>();
            // Only this flag is needed. No ladder is seeded or fetched, so the introduction does
            // not depend on one.
            local.HasSeenLeagueReveal = false;
            Enter(false);
            RunUntil(() => currentScreen == (int)FrontEndScreenType.LeagueReveal);
            // The flag is already set once the introduction is the active screen, without the
            // player having to finish it.
            Assert.True(local.HasSeenLeagueReveal);
            // Unlike the detour to the reward screen, this one still counts as a visit to the tab.
            Assert.Equal(1, Logged(FirstTap));
        }

        /// <summary>
        /// The situation "empty" has no case in the switch: the store holds ten players, but
        /// nothing fetches them, so the tab finds no ladder and shows its error. The other three
        /// differ in whether the week is open and how far the fetch has come.
        /// </summary>
        [Theory]
        [InlineData("closed week, ladder ready", States.Waiting)]
        [InlineData("waiting for reset", States.Waiting)]
        [InlineData("fetching", States.Loading)]
        [InlineData("empty", States.Error)]
        public void TheTabFollowsTheManagersState(string situation, States expected)
        {
            SeedLadder(4, 10, 3);
            switch (situation)
            {
                case "closed week, ladder ready":
                    Fetch();
                    // Closed after Fetch, since Fetch opens the week itself. The rows are ready by
                    // now, yet the closed week takes precedence over them.
                    League.LeagueState = false;
                    break;
                case "waiting for reset":
                    League.LeagueState = false;
                    // The manager starts with the week already closed and no ladder fetched, and
                    // the tab must answer just as it does with a ladder ready.
                    Manager.Initialise();
                    break;
                case "fetching":
                    League.LeagueState = true;
                    // Nothing waits for the answer here, so the request is still under way when
                    // the tab is entered. The week is opened first, because a closed one would
                    // show the waiting panel instead.
                    Manager.RefreshData();
                    break;
            }
            Enter(false);
            Assert.Equal(expected, Tab.CurrentScreenState);
            // The state alone would not prove what is on display. ActiveInHierarchy also demands
            // that the panel's parents are active; the last arm stands for the error state.
            Assert.True((expected switch
            {
                States.Waiting => Tab.Layout.WaitingPanel,
                States.Loading => Tab.Layout.LoadingPanel,
                _ => Tab.Layout.LeagueErrorPanel,
            }).ActiveInHierarchy);
        }

        [Theory]
        [InlineData(1u, true, "Beginner")]
        [InlineData(4u, false, "Rookie III")]
        public void AWeekNotYetPlayedShowsTheUnplayedPanelWithTheLeaguesHeader(uint leagueID, bool beginner, string name)
        {
            // The player stands tenth of ten and the last one is unplayed, so the player's own
            // record holds zero matches and zero earnings while the nine rivals have played.
            SeedLadder(leagueID, 10, 10, unplayed: 1);
            Fetch();
            Enter(false);
            var layout = Tab.Layout;
            Assert.Equal(States.Unplayed, Tab.CurrentScreenState);
            // Compared as a pair so that exactly one of the two panels is on: league 1 gives
            // (true, false), league 4 gives (false, true).
            Assert.Equal((beginner, !beginner), (layout.LeagueUnplayedPanel_Beginner.ActiveSelf, layout.LeagueUnplayedPanel_Standard.ActiveSelf));
            Assert.Equal(name, layout.LeagueHeaderTitleText.Value);
            Assert.Same(Globals.ScreenModels.GetDataModel<LeagueRewardScreenModel>().GetLeagueSprite(leagueID), layout.LeaguesHeaderLeagueIcon.Sprite);
            // Needed beside the comparison above, which would also pass if both sprites were null.
            Assert.NotNull(layout.LeaguesHeaderLeagueIcon.Sprite);
            // The end was set 2 days, 5 hours and 30 minutes ahead. The minutes are not shown, and
            // the half hour keeps the text steady while the test runs.
            Assert.Equal("2d 5h", layout.LeagueTimerText.Value);
            Press(layout.UnplayedInfoButton);
            Assert.True(layout.UnplayedInfoPanel.ActiveSelf);
            Press(layout.UnplayedInfoCloseButton);
            Assert.False(layout.UnplayedInfoPanel.ActiveSelf);
        }

        [Fact]
        public void AOneEntryLadderPassesOnChoosingTheTabButNotOnAStateChange()
        {
            SeedLadder(4, 1, 1);
            // Entered before the fetch, the reverse of the other tests, so that the ladder's
            // arrival changes the state of a tab that is already open.
            Enter(false);
            Fetch();
            // The tab chose the ladder first, the rebuild's state change then found one entry too few.
            Assert.Equal(States.Error, Tab.CurrentScreenState);
            // The ladder is the same single entry as before. Only the way in differs: choosing the
            // tab accepts it, where the state change did not.
            OpenLeagueTab();
            Assert.Equal(States.AllPlayers, Tab.CurrentScreenState);
            Assert.True(Tab.Layout.AllPlayersPanel.ActiveInHierarchy);
        }

        [Fact]
        public void TheFirstTapIsLoggedAsFirstOnceAndRetryAsksForAFreshRecordBehindLoading()
        {
            // Matches have been played, so the unplayed panel is ruled out, and with no ladder
            // fetched the tab ends in its error state, the one that offers the retry button.
            League.CurrentMatchesPlayed = 2;
            Enter(false);
            OpenLeagueTab();
            // Two visits, two events: Enter logs the first with 1, the press on the tab button
            // logs the second with 0. The order in the array matters.
            Assert.Equal(new object[] { 1, 0 }, Analytics.Named(FirstTap).Select(p => p["IsFirstTap"]).ToArray());
            Assert.True(League.MenuFirstTapAnalticFired);
            Assert.Equal(States.Error, Tab.CurrentScreenState);

            Press(Tab.Layout.ErrorRetryButton);
            Assert.Equal(States.Loading, Tab.CurrentScreenState);
            // The flag sits on the league record, so retry asks for the record afresh and does not
            // merely redraw the tab.
            Assert.True(League.IsRefreshing);
            Assert.True(Tab.Layout.LoadingPanel.ActiveInHierarchy);
        }

        [Fact]
        public void FiftyRowsSplitIntoTheZonesWithTheUnplayedShowingARedDash()
        {
            // With 23 of 50 unplayed, places 1 to 27 have played and 28 to 50 have not. The player
            // is third.
            SeedLadder(4, 50, 3, unplayed: 23);
            Fetch();
            Enter(false);
            Assert.Equal(States.AllPlayers, Tab.CurrentScreenState);
            var rows = Ladder.Rows;
            Assert.Equal(50, rows.Count);
            // The zones add up to the whole ladder: 25 promoted, 23 relegated and 2 between them,
            // which are places 26 and 27.
            Assert.Equal(25, rows.Count(r => r.Layout.PromotionBorder.ActiveSelf));
            Assert.Equal(23, rows.Count(r => r.Layout.RelegationBorder.ActiveSelf));
            Assert.Equal(2, rows.Count(r => !r.Layout.PromotionBorder.ActiveSelf && !r.Layout.RelegationBorder.ActiveSelf));
            Assert.All(rows.Take(25), r => Assert.True(r.Layout.PromotionBorder.ActiveSelf));
            // Skipping 27 rows starts at place 28, the first unplayed one. Here the relegated rows
            // and the unplayed rows are the same 23, each with a dash where its winnings would
            // stand.
            Assert.All(rows.Skip(27), r =>
            {
                Assert.True(r.Layout.RelegationBorder.ActiveSelf);
                Assert.Equal(("-", UiPalette.Relegation), (r.Layout.WinningsText.Value, r.Layout.WinningsText.Color));
            });
            // Pins the colour itself, as the comparisons above use the palette's own field and
            // would pass with whatever it held.
            Assert.Equal(new Brindlemoor.Engine.Color(0.8666667f, 0f, 0.1254902f, 1f), UiPalette.Relegation);
            Assert.All(rows.Take(27), r => Assert.Equal(UiPalette.White, r.Layout.WinningsText.Color));
            // The first place earned 1234, which the row shortens to thousands with one decimal.
            Assert.Equal(("1st", "1.2k"), (rows[0].Layout.PlaceText.Value, rows[0].Layout.WinningsText.Value));
            Assert.Equal("Red Fox", rows[2].Layout.NameText.Value);
            // Index 2 is place 3, the player's. Single and the next check together prove that this
            // row has the player's panel and no other does.
            Assert.Single(rows, r => r.Layout.PlayerPanelObject.ActiveSelf);
            Assert.True(rows[2].Layout.PlayerPanelObject.ActiveSelf);
            // A prize shows where the place wins a bag, and never without a match this week.
            Assert.All(rows, r => Assert.Equal(r.Data.CurrentMatchesPlayed > 0 && League.GetRewardBox(r.Data.Rank) != null, r.Layout.PrizeImage.EngineObject.ActiveSelf));
            // A fixed count keeps the rule above from passing with no prize at all: 15 of the 27
            // rows that have played win a bag.
            Assert.Equal(15, rows.Count(r => r.Layout.PrizeImage.EngineObject.ActiveSelf));
            Assert.True(Ladder.Layout.PromotionHeader.EngineObject.ActiveSelf);
            Assert.True(Ladder.Layout.RelegationHeader.EngineObject.ActiveSelf);
            // The zone headers sit in the gaps between the zones.
            float promotionY = Ladder.Layout.PromotionHeader.AnchoredPosition.Y;
            // Y falls from row to row down the list, so the header lies below index 24, the last
            // promoted row, and above index 25.
            Assert.True(promotionY < rows[24].GetRectTransform().AnchoredPosition.Y && promotionY > rows[25].GetRectTransform().AnchoredPosition.Y);
            float relegationY = Ladder.Layout.RelegationHeader.AnchoredPosition.Y;
            // The same test one gap lower: index 26 is place 27, the last row outside relegation,
            // and index 27 is place 28.
            Assert.True(relegationY < rows[26].GetRectTransform().AnchoredPosition.Y && relegationY > rows[27].GetRectTransform().AnchoredPosition.Y);
            Assert.Equal("Rookie III", Ladder.Layout.LeagueHeaderTitleText.Value);
            Assert.Equal("2d 5h", Ladder.Layout.LeagueTimerText.Value);
        }

        [Theory]
        [InlineData(1u, true, false)]
        [InlineData(13u, false, true)]
        public void TheBottomLeagueHasNoRelegationHeaderAndTheTopNoPromotionHeader(uint leagueID, bool promotion, bool relegation)
        {
            // Places 26 to 30 are unplayed, so there are candidates for relegation, and the player
            // at second has played, which keeps the ladder on display.
            SeedLadder(leagueID, 30, 2, unplayed: 5);
            Fetch();
            Enter(false);
            Assert.Equal((promotion, relegation), (Ladder.Layout.PromotionHeader.EngineObject.ActiveSelf, Ladder.Layout.RelegationHeader.EngineObject.ActiveSelf));
            // The row borders must agree with the headers: a zone the league lacks may not mark a
            // single row either.
            Assert.Equal(relegation, Ladder.Rows.Any(r => r.Layout.RelegationBorder.ActiveSelf));
            Assert.Equal(promotion, Ladder.Rows.Any(r => r.Layout.PromotionBorder.ActiveSelf));
        }

        [Theory]
        [InlineData(30)]
        [InlineData(29)]
        public void ThePlayerAtTheFootOfTheLadderIsScrolledIntoView(int place)
        {
            // Everyone has played, so 30 and 29 put the player on the last row and on the last but
            // one.
            SeedLadder(4, 30, place);
            Fetch();
            Enter(false);
            var content = Ladder.Layout.ScrollerContent;
            float c = content.SizeDelta.Y;
            if (place == 30)
            {
                // The last place scrolls to the very end: content height less the 750 of the view,
                // so 3000 would give 2250. Content shorter than the view stays at 0.
                Assert.Equal(Math.Max(c - 750f, 0f), content.AnchoredPosition.Y);
                return;
            }
            // One place higher, the list is scrolled by the row two above the player's.
            var above = Ladder.Rows[place - 3].GetRectTransform();
            // The list keeps within its ends: the view is 750 high.
            Assert.Equal(Math.Min(c / 2f - above.AnchoredPosition.Y - above.SizeDelta.Y / 2f - 180f, c - 750f), content.AnchoredPosition.Y, 2);
        }

        [Fact]
        public void TheAllLeaguesListMarksThePlayersLeagueAndScrollsToItOnceOverTwoSeconds()
        {
            SeedLadder(4, 10, 3);
            Fetch();
            Enter(false);
            Press(Tab.Layout.LeagueHeaderViewAllLeaguesButton_Active);
            var layout = Tab.Layout;
            Assert.True(layout.AllLeaguesPanel.ActiveInHierarchy);
            // The full list takes over the header: the friends button goes and the back button
            // comes, and going back reverses it.
            Assert.False(View.Layout.FriendsButton.EngineObject.ActiveSelf);
            Assert.True(layout.LeagueBackButton.EngineObject.ActiveSelf);
            Assert.Single(layout.LeaguesPanelArray, p => p.ProfileParent.ActiveSelf);
            // The array starts at index 0 and the leagues at 1, so league 4 has panel 3.
            Assert.True(layout.LeaguesPanelArray[3].ProfileParent.ActiveSelf);

            var panel = layout.LeaguesPanelArray[3].EngineObject.GetComponent<Brindlemoor.Engine.RectTransform>();
            float h = layout.AllLeaguesRectTransform.SizeDelta.Y;
            // Worked example: a list 2000 high with the panel at Y -300 and 200 high gives |-300 -
            // 1000| - 1.2 * 200 = 1060. The clamp keeps the result between 0 and the list's
            // height.
            float target = Math.Clamp(Math.Abs(panel.AnchoredPosition.Y - h / 2f) - 1.2f * panel.SizeDelta.Y, 0f, h);
            // With a target of 0 the range check below would pass on a list that never moved.
            Assert.True(target > 0f);
            float elapsed = 0f;
            // At most four steps of a quarter second, one second of the two, so the list should be
            // about halfway.
            while (Tab.IsScrollingAllLeagues && elapsed < 1f)
            {
                Step(1, 0.25f);
                elapsed += 0.25f;
            }
            // The press's own frames count too: a few hundredths of a second.
            Assert.InRange(layout.AllLeaguesRectTransform.AnchoredPosition.Y, target * 0.5f, target * 0.53f);
            RunUntil(() => !Tab.IsScrollingAllLeagues);
            // It ends on the target unless the list's end comes first.
            float view = layout.AllLeaguesRectTransform.EngineObject.Parent.GetComponent<Brindlemoor.Engine.RectTransform>().Rect.Height;
            Assert.Equal(Math.Min(target, h - view), layout.AllLeaguesRectTransform.AnchoredPosition.Y, 1);

            Press(layout.LeagueBackButton);
            Assert.True(layout.AllPlayersPanel.ActiveInHierarchy);
            Assert.True(View.Layout.FriendsButton.EngineObject.ActiveSelf);
            // The second opening finds the scroll already done and leaves the list where it
            // stands.
            Press(layout.LeagueHeaderViewAllLeaguesButton_Active);
            Assert.False(Tab.IsScrollingAllLeagues);
        }

        [Fact]
        public void ALeagueOutsideTheListIsLoggedAndNothingIsMarked()
        {
            // League 14 has no panel in the list, while the ladder itself is fetched and entered
            // as usual.
            SeedLadder(14, 10, 3);
            Fetch();
            Enter(false);
            Assert.True(Logger.Contains(LeagueScreenView.NoLeaguePanelMessage));
            Assert.DoesNotContain(Tab.Layout.LeaguesPanelArray, p => p.ProfileParent.ActiveSelf);
            // Without a marked panel there is nothing to scroll to, so the list opens at its
            // start.
            Press(Tab.Layout.LeagueHeaderViewAllLeaguesButton_Active);
            Assert.False(Tab.IsScrollingAllLeagues);
            Assert.Equal(0f, Tab.Layout.AllLeaguesRectTransform.AnchoredPosition.Y);
        }

        [Theory]
        [InlineData("")]
        [InlineData("http://198.51.100.7/picture.png")]
        public void ARowWithoutAPictureOrWithARefusedOneOpensTheCardWithTheDefaultAvatar(string avatar)
        {
            SeedLadder(4, 10, 3);
            Fetch();
            Enter(false);
            // Index 1 is place 2, a rival's row, as the player stands third.
            var row = Ladder.Rows[1];
            // Written onto the fetched row rather than into the store, so the press works with
            // exactly this value.
            row.Data.AvatarURI = avatar;
            Press(row.Layout.OpenProfileButton);
            RunUntilReal(() => Current == Brindle.View.PopUps.PopUpScreenType.FriendsStats);
            Assert.Equal(PlayerDataModel.GetDefaultAvatar(), row.Data.ProfilePicture);
            var card = Globals.PopUps.GetPopUp<FriendStatsPopUpScreenPresenter>(Brindle.View.PopUps.PopUpScreenType.FriendsStats);
            // The card must hold the very object the row holds, not an equal copy.
            Assert.Same(row.Data, Assert.IsType<FriendsStatsPopUpScreenView>(card.View).StatsData.OtherData);
        }
    }
}
