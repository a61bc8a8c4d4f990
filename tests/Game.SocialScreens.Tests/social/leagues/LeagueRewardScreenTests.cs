/*
 * Walks the league reward screen through its pages: the result, then promoted, demoted or same
 * league, then the ladder, then the rewards if the place has a prize. CloseWeekAndReward in the
 * base class sets last week's league, this week's league and the place and opens the screen;
 * presses then move it on while the tests read the page, the badge's skin and animation, and the
 * ladder's offset. Badge animations are also tested alone, on a badge built outside the screen.
 * Frames have fixed lengths, so slides and animations can be measured.
 */
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Meta;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Social;
using Brindlemoor.Engine;
using State = Brindle.View.Social.LeagueRewardScreenView.ScreenStates;

namespace Brindlemoor.Game.Tests.Social.Leagues
{
    /// <summary>Front-end screen 10 as the player steps through it after a week has closed.</summary>
    public class LeagueRewardScreenTests : LeagueScreensSceneTest
    {
        private LeagueRewardScreenLayout Layout => RewardView.Layout;
        private SkeletonAnimationState Badge => RewardView.Icon.Graphic.AnimationState;
        private string Skin => RewardView.Icon.Graphic.Skin;

        /// <summary>
        /// Rewards is the fallback arm, so a state added to the enum needs its own arm here or it
        /// will be checked against the rewards page.
        /// </summary>
        private EngineObject Page(State state) => state switch
        {
            State.Result => Layout.ResultScreen,
            State.Promoted => Layout.PromotedScreen,
            State.Demoted => Layout.DemotedScreen,
            State.SameLeague => Layout.SameLeagueScreen,
            State.Ladder => Layout.LadderScreen,
            _ => Layout.RewardsScreen,
        };

        private void AssertOnPage(State state)
        {
            Assert.Equal(state, RewardView.CurrentState);
            // Goes through every state, so it proves that the wanted page is on and also that each
            // other page is off.
            foreach (var other in Enum.GetValues<State>()) Assert.Equal(other == state, Page(other).ActiveSelf);
        }

        private float ListY => Layout.IndividualPanelsScroller.AnchoredPosition.Y;

        [Fact]
        public void APromotionFromFourToFiveAtTheTopShowsTheMoveThenHandsTheBagToTheOpening()
        {
            // League 4 last week, league 5 now, first place.
            CloseWeekAndReward(4, 5, 1, FrontEndScreenType.FacebookLeaderboard);
            AssertOnPage(State.Result);
            Assert.Equal(("1st", "Rookie III"), (Layout.ResultText.Value, Layout.LeagueText.Value));
            // The result page still shows last week's league, in both name and badge; the new one
            // appears only after the next press.
            Assert.Equal(("leagueIcon_4", LeagueIconAnimationView.IntroAnimation), (Skin, Badge.Current));
            Assert.True(RewardView.Icon.Graphic.EngineObject.ActiveSelf);
            Assert.False(Layout.BoxRewardAnimation.EngineObject.ActiveSelf);

            Press(Layout.ResultNextButton);
            AssertOnPage(State.Promoted);
            Assert.Equal(("leagueIcon_5", LeagueIconAnimationView.PromotionIntroAnimation, "Professional I"), (Skin, Badge.Current, Layout.LeagueText.Value));
            // The intro plays once and the view then starts the loop by itself, so no press is
            // needed here.
            StepUntil(() => Badge.Current == LeagueIconAnimationView.PromotionLoopAnimation);
            Assert.True(Badge.Loop);

            Press(Layout.PromotedNextButton);
            AssertOnPage(State.Ladder);
            // The badge and the league's name are not part of one page, so they have to be
            // switched off separately when the ladder comes.
            Assert.False(RewardView.Icon.Graphic.EngineObject.ActiveSelf);
            Assert.False(Layout.LeagueText.EngineObject.ActiveSelf);
            Assert.NotNull(Layout.PlayerImage.Sprite);
            float pitch = Layout.IndividualPanelYSeperation;
            // A league's row is centred at an offset of pitch x (count + 1 - league). With 13
            // leagues, league 4 is at 10 pitches and league 5 at 9, so a promotion lowers the
            // offset by one pitch.
            float from = pitch * (MetaData.Instance.AllLeagueData.Count + 1 - 4);
            // The press's own frames may have started the slide.
            Assert.InRange(ListY, from - pitch * 0.05f, from);
            // A straight slide of one row pitch, down to league 5, over a second and a half: the same step each frame.
            var seen = new List<float> { ListY };
            // At most 100 frames of 0.02 s, or 2 s, which leaves room beyond the slide's second
            // and a half; a slide that never ends fails below instead of hanging.
            for (int i = 0; i < 100 && !RewardView.ScrollRoutine.IsDeleted; i++)
            {
                Step(1, 0.02f);
                seen.Add(ListY);
            }
            Assert.True(RewardView.ScrollRoutine.IsDeleted);
            // 1.5 s in frames of 0.02 s is 75 steps, or 76 readings with the first one; the range
            // allows for frames the press has already used.
            Assert.InRange(seen.Count, 70, 78);
            // The offset falls, so earlier minus later is positive. Frames without movement are
            // dropped.
            var steps = seen.Zip(seen.Skip(1), (a, b) => a - b).Where(d => d != 0f).ToList();
            // Each step is pitch x 0.02 / 1.5, a 75th of the pitch. The last one is left out
            // because it covers only what remains.
            Assert.All(steps.Take(steps.Count - 1), d => Assert.Equal(pitch * 0.02f / LeagueRewardScreenView.LadderScrollSeconds, d, 2));
            Assert.Equal(from - pitch, ListY, 2);
            Assert.Equal(0f, Layout.IndividualPanelsScroller.AnchoredPosition.X);

            Press(Layout.LadderNextButton);
            AssertOnPage(State.Rewards);
            // The bag is already chosen while the rewards page is on show, and it must be the
            // prize for first place.
            var bag = RewardModel.GachaOpening.Box;
            Assert.Equal(League.GetRewardBox(1).BoxType, bag.BoxType);
            // The bag's skin is its box type's name in lower case.
            Assert.Equal(bag.BoxType.ToString().ToLowerInvariant(), RewardView.Box.Skeleton.Skin);
            Assert.True(Layout.BoxRewardAnimation.EngineObject.ActiveSelf);
            Assert.False(RewardView.Icon.Graphic.EngineObject.ActiveSelf);

            Press(Layout.RewardsNextButton);
            SettleOn(FrontEndScreenType.GachaReward);
            // The screen the player came from is handed on to the opening, not replaced by the
            // reward screen.
            Assert.Equal(FrontEndScreenType.FacebookLeaderboard, Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>().FromScreen);
        }

        /// <summary>
        /// Only a relegation changes the badge late: it leaves the result in league 5's skin and
        /// takes league 4's when its animation ends. A promotion wears the new skin from the start.
        /// </summary>
        public static TheoryData<uint, uint, State, string, string, string, string> Moves => new()
        {
            // last week, this week, the page, then the badge on leaving the result and once its first animation is over
            { 5, 4, State.Demoted, "relegation", "leagueIcon_5", "leagueIntro", "leagueIcon_4" },
            { 4, 4, State.SameLeague, "stay", "leagueIcon_4", "stay", "leagueIcon_4" },
            { 7, 8, State.Promoted, "promotion-intro", "leagueIcon_8", "promotion-loop", "leagueIcon_8" },
        };

        [Theory]
        [MemberData(nameof(Moves))]
        public void EachMovePlaysItsAnimationAndARelegationEndsOnTheNewLeaguesIntro(uint previous, uint current, State page, string first, string firstSkin, string then, string thenSkin)
        {
            CloseWeekAndReward(previous, current, 3, FrontEndScreenType.MainMenu);
            Press(Layout.ResultNextButton);
            AssertOnPage(page);
            Assert.Equal((first, firstSkin), (Badge.Current, Skin));
            // The name is this week's at once, even in a relegation, where the badge still wears
            // the old league's skin.
            Assert.Equal(MetaData.Instance.LeagueData[current].Name, Layout.LeagueText.Value);
            // 60 frames of 0.02 s make 1.2 s, enough to see each first animation out.
            Step(60, 0.02f);
            Assert.Equal((then, thenSkin), (Badge.Current, Skin));
        }

        [Fact]
        public void APlaceWithoutAPrizeGoesFromTheLadderStraightBackAndTheNextEntryStartsAtTheResult()
        {
            // League 3 pays nothing for places 16 to 20.
            CloseWeekAndReward(3, 3, 18, FrontEndScreenType.Settings);
            Assert.Equal("18th", Layout.ResultText.Value);
            Press(Layout.ResultNextButton);
            Press(Layout.SameLeagueNextButton);
            Press(Layout.LadderNextButton);
            // With no prize there is no rewards page, so the ladder's button leads back to the
            // screen the week was opened from.
            SettleOn(FrontEndScreenType.Settings);
            Assert.False(Layout.RewardsScreen.ActiveSelf);

            // Entered again without closing another week, so whatever the first visit left
            // switched must be put back by the screen itself.
            FrontEnd.TransitionToScreen(FrontEndScreenType.LeagueReward);
            SettleOn(FrontEndScreenType.LeagueReward);
            AssertOnPage(State.Result);
            // The ladder had hidden the badge and the name; a new visit has to show both again.
            Assert.True(RewardView.Icon.Graphic.EngineObject.ActiveSelf);
            Assert.True(Layout.LeagueText.EngineObject.ActiveSelf);
            Assert.Equal("leagueIcon_3", Skin);
        }

        [Fact]
        public void LastWeeksLeagueZeroWearsTheFirstLeaguesBadgeAndName()
        {
            CloseWeekAndReward(0, 1, 1, FrontEndScreenType.MainMenu);
            Assert.Equal(("leagueIcon_1", "Beginner"), (Skin, Layout.LeagueText.Value));
            // The sprites are counted from 0 and the leagues from 1, so the first league's sprite
            // is at index 0.
            Assert.Same(RewardModel.LeagueSprites[0], RewardView.Icon.Graphic.EngineObject.GetComponent<Image>().Sprite);
        }

        /// <summary>
        /// League 0 shares league 1's skin; from 1 up the number is used as it is.
        /// </summary>
        [Theory]
        [InlineData(0u, "leagueIcon_1")]
        [InlineData(1u, "leagueIcon_1")]
        [InlineData(2u, "leagueIcon_2")]
        [InlineData(13u, "leagueIcon_13")]
        public void EachLeagueHasItsSkin(uint league, string skin) => Assert.Equal(skin, LeagueIconAnimationView.SkinOf(league));

        [Theory]
        [InlineData("leagueIntro", true)]
        // A promotion pulses on in its loop; a relegation ends small and low for the next league's badge to pop in.
        [InlineData("promotion-intro", false)]
        [InlineData("stay", true)]
        [InlineData("relegation", false)]
        public void EachBadgeAnimationMovesThePictureAndTheIntroAndTheNodComeBackToRest(string animation, bool endsAtRest)
        {
            var badge = new EngineObject("Badge", typeof(RectTransform));
            badge.AddComponent<Image>();
            var rect = badge.GetComponent<RectTransform>();
            // A rest position away from the origin shows up an animation that writes absolute
            // positions instead of offsets from where the badge stands.
            rect.AnchoredPosition = new Vector2(10f, 20f);
            var view = new LeagueIconAnimationView(badge.AddComponent<SkeletonGraphic>(), RewardModel.LeagueSprites);
            int relegations = 0;
            view.EndOfRelegationAnimation += () => relegations++;
            // How far the badge is from rest, 0 when scale, place and turn are all back. Scale 1.1
            // and 5 units off give 0.1 + 0.05 = 0.15.
            float Off() => MathF.Abs(badge.LocalScale.X - 1f) + Vector2.Distance(rect.AnchoredPosition, new Vector2(10f, 20f)) / 100f + MathF.Abs(MathF.Sin(rect.RotationZ * MathF.PI / 180f));
            Step();
            view.Graphic.AnimationState.SetAnimation(0, animation, false);
            float furthest = 0f;
            // Stops 0.05 s short of the end, so the furthest point is taken from the animation
            // under test; the ten frames after it, 0.2 s, carry it past the end.
            for (float t = 0f; t < LeagueIconAnimationView.AnimationSeconds - 0.05f; t += 0.02f)
            {
                Step(1, 0.02f);
                furthest = Math.Max(furthest, Off());
            }
            Assert.True(furthest > 0.05f, animation + " never moved the badge");
            Step(10, 0.02f);
            Assert.Equal(endsAtRest, Off() < 0.01f);
            // The end event belongs to relegation alone and must come once, since the screen's
            // change to the new league's badge follows it.
            Assert.Equal(animation == "relegation" ? 1 : 0, relegations);
            Assert.Equal(animation == "promotion-intro" ? ("promotion-loop", true) : (animation, false), (view.Graphic.AnimationState.Current, view.Graphic.AnimationState.Loop));
            // This view belongs to no screen, so the test has to delete it.
            view.Delete();
        }

        [Fact]
        public void TheLadderPageHoldsTheLeagueOfEachPlaceAtTheListsMiddle()
        {
            CloseWeekAndReward(6, 5, 30, FrontEndScreenType.MainMenu);
            Press(Layout.ResultNextButton);
            Press(Layout.DemotedNextButton);
            // The list is still moving until this routine ends, and positions read earlier would
            // be off the middle.
            StepUntil(() => RewardView.ScrollRoutine.IsDeleted);
            // The row of this week's league sits on the middle of the clipped window, where the player's picture points.
            var row = Layout.IndividualPanelsScroller.EngineObject.FindChild("League 5").GetComponent<RectTransform>().ScreenBounds();
            // The scroller itself moves; its parent is the fixed window that clips it, so the
            // parent gives the middle to compare with.
            var window = Layout.IndividualPanelsScroller.EngineObject.Parent.GetComponent<RectTransform>().ScreenBounds();
            var picture = Layout.PlayerImage.EngineObject.GetComponent<RectTransform>().ScreenBounds();
            Assert.Equal(window.Y + window.Height / 2f, row.Y + row.Height / 2f, 1);
            Assert.Equal(picture.Y + picture.Height / 2f, row.Y + row.Height / 2f, 1);
        }
    }
}
