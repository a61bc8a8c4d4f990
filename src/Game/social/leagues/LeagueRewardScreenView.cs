/*
 * Shows last week's league result as a chain of pages, with one page object active at a time.
 * LoadAllContent puts the league sprites in the model, PostLoad builds the page map and the two
 * animation views, and EnteredScreen fetches the league data that the later steps share. From the
 * result, comparing the two league ids picks the promoted, demoted or same-league page; all three
 * lead to the ladder, whose list slides from the old league to the new. Leaving the ladder goes to
 * the reward page when the place won a box, and otherwise back to the screen the model names.
 */
using System.Collections;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using EngineTime = Brindlemoor.Engine.Time;
using LeagueKeys = Brindle.Generated._Assets._Miscellaneous.LeagueSprites;
using MenuKeys = Brindle.Generated._Assets.Menus;

namespace Brindle.View.Social
{
    /// <summary>
    /// Last week's league, page by page: the place and the league it was in, then the promotion, relegation or stay
    /// with the badge's animation, the list of leagues sliding from last week's to this week's, and, when the place
    /// won one, the reward bag, handed on to the kit-bag opening. Each entry starts again at the result.
    /// </summary>
    public class LeagueRewardScreenView : SectionScreenView<LeagueRewardScreenModel, FrontEndSection>, ILeagueRewardScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Davi.Assets.IAssetManager assetManager => GameGlobals.AssetManager; // never empty

        public const string ViewName = "LeagueRewardScreenView";
        public const string ScrollRoutineName = "LeagueRewardScreenView.scrollLeagues";
        public const float LadderScrollSeconds = 1.5f;

        public enum ScreenStates
        {
            Result = 0,
            Promoted = 1,
            Demoted = 2,
            SameLeague = 3,
            Ladder = 4,
            Rewards = 5,
        }

        /// <summary>
        /// Filled once in PostLoad with a page for each state; goTo relies on that to leave exactly
        /// one page active.
        /// </summary>
        private readonly Dictionary<ScreenStates, EngineObject> _pages = new Dictionary<ScreenStates, EngineObject>();
        private LeagueRewardScreenLayout _layout;
        private LeagueIconAnimationView _icon;
        private GachaBoxAnimationView _box;
        /// <summary>
        /// Fetched anew on each entry, because the account deletion can replace the store it comes
        /// from. It is null until the first entry, so the page steps must not run before then.
        /// </summary>
        private LeagueDataModel _league;
        private Sprite _playerSprite;

        public LeagueRewardScreenView(FrontEndSection section) : base(section, ViewName)
        {
        }

        public LeagueRewardScreenLayout Layout => _layout;

        public LeagueIconAnimationView Icon => _icon;

        public GachaBoxAnimationView Box => _box;

        public ScreenStates CurrentState { get; private set; }

        /// <summary>The list's slide on the ladder page; none before that page has shown.</summary>
        public Coroutine ScrollRoutine { get; private set; }

        protected override object TemplateKey => MenuKeys.LeagueRewardsScreen;

        protected override IEnumerator LoadAllContent()
        {
            var icons = assetManager.LoadAsync<LeagueIconsObject>(LeagueKeys.LeagueIconsObject, this);
            // Waits only on a load that is still alive; the value is read either way, and a null
            // one leaves the model's sprites as they were.
            if (!icons.IsDeleted) yield return icons;
            if (icons.Value != null) Model.LeagueSprites = icons.Value.GetData();
            // The base load comes last, so that the model already holds the sprites PostLoad hands
            // to the icon animation.
            yield return base.LoadAllContent();
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<LeagueRewardScreenLayout>();
            _layout.ResultNextButton.OnClick.AddListener(() => pressed(leaveResult));
            _layout.PromotedNextButton.OnClick.AddListener(() => pressed(showLadder));
            _layout.DemotedNextButton.OnClick.AddListener(() => pressed(showLadder));
            _layout.SameLeagueNextButton.OnClick.AddListener(() => pressed(showLadder));
            _layout.LadderNextButton.OnClick.AddListener(() => pressed(leaveLadder));
            _layout.RewardsNextButton.OnClick.AddListener(() => pressed(leaveRewards));
            _pages[ScreenStates.Result] = _layout.ResultScreen;
            _pages[ScreenStates.Promoted] = _layout.PromotedScreen;
            _pages[ScreenStates.Demoted] = _layout.DemotedScreen;
            _pages[ScreenStates.SameLeague] = _layout.SameLeagueScreen;
            _pages[ScreenStates.Ladder] = _layout.LadderScreen;
            _pages[ScreenStates.Rewards] = _layout.RewardsScreen;
            _icon = AddDependant(new LeagueIconAnimationView(_layout.LeagueIconAnimation, Model.LeagueSprites));
            _box = AddDependant(new GachaBoxAnimationView(_layout.BoxRewardAnimation.EngineObject.GetComponent<Image>()));
            // The local keeps the add and the remove of the handler on the same object, whatever
            // the field holds later.
            var icon = _icon;
            Subscribe(() => icon.EndOfRelegationAnimation += onRelegationEnded, () => icon.EndOfRelegationAnimation -= onRelegationEnded);
            Deleted += _ => releasePicture();
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            _league = remotePlayerData.GetDataModel<LeagueDataModel>();
            // The badge starts in last week's league, matching the result page; leaveResult or
            // onRelegationEnded moves it to the new one. The three lines below undo what
            // showLadder and leaveLadder changed on an earlier visit.
            _icon.SetSkin(_league.PreviousWeekLeagueID);
            _icon.SetActive(true);
            _box.SetActive(false);
            _layout.LeagueText.EngineObject.SetActive(true);
            showResult();
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            // Stops a slide still under way; there is none if the player leaves before the ladder
            // page.
            ScrollRoutine?.Delete();
        }

        /// <summary>The list's resting place with a league at its middle row, as the layout's row pitch gives it.</summary>
        public float ScrollPositionOf(uint leagueID) => _layout.IndividualPanelYSeperation * (leagueCount() + 1 - (float)leagueID);

        private void pressed(Action step)
        {
            ButtonSound.Play(SectionScope);
            step();
        }

        private void goTo(ScreenStates state)
        {
            CurrentState = state;
            foreach (var page in _pages) page.Value.SetActive(page.Key == state);
        }

        private void showResult()
        {
            _layout.ResultText.Value = RoundTextUtility.GetRoundText((int)_league.PreviousWeekPlace);
            _layout.LeagueText.Value = leagueName(_league.PreviousWeekLeagueID);
            goTo(ScreenStates.Result);
            _icon.PlayNormalIntro();
        }

        private void leaveResult()
        {
            // The name changes to this week's league at once, while the badge's skin follows a
            // different timing in each branch below.
            _layout.LeagueText.Value = leagueName(_league.LeagueID);
            // A higher id is a higher league: going from 4 to 3 is a demotion, from 3 to 4 a
            // promotion.
            if (_league.LeagueID < _league.PreviousWeekLeagueID)
            {
                goTo(ScreenStates.Demoted);
                // The old skin stays on while this plays; onRelegationEnded puts on the new one
                // when the animation reports its end.
                _icon.PlayRelegated();
            }
            else if (_league.LeagueID == _league.PreviousWeekLeagueID)
            {
                goTo(ScreenStates.SameLeague);
                _icon.PlayStay();
            }
            else
            {
                goTo(ScreenStates.Promoted);
                _icon.PlayPromotionIntro();
                // Promotion does not wait for an event: the new skin goes on as soon as the intro
                // has been started.
                _icon.SetSkin(_league.LeagueID);
            }
        }

        private void onRelegationEnded()
        {
            _icon.SetSkin(_league.LeagueID);
            _icon.PlayNormalIntro();
        }

        private void showLadder()
        {
            // The badge and the league name are not among the pages goTo switches, so they have to
            // be hidden by hand.
            _icon.SetActive(false);
            _layout.LeagueText.EngineObject.SetActive(false);
            releasePicture();
            var picture = remotePlayerData.GetDataModel<PlayerDataModel>().GetAvatar();
            _playerSprite = TextureUtility.SpriteFromEncodedPNG(TextureUtility.IsDataAValidTexture(picture) ? picture : PlayerDataModel.GetDefaultAvatar());
            _layout.PlayerImage.Sprite = _playerSprite;
            goTo(ScreenStates.Ladder);
            // At last week's league from the first frame the page shows.
            _layout.IndividualPanelsScroller.AnchoredPosition = new Vector2(0f, ScrollPositionOf(_league.PreviousWeekLeagueID));
            // An older slide is deleted first, so that two routines never move the list at once.
            ScrollRoutine?.Delete();
            ScrollRoutine = NewCoroutine(scrollLeagues, true, ScrollRoutineName);
        }

        private IEnumerator scrollLeagues()
        {
            var list = _layout.IndividualPanelsScroller;
            // With a row pitch of 100 and 8 leagues, league 3 rests at 100 * (9 - 3) = 600 and
            // league 4 at 500, so a promotion between them slides the list from 600 to 500. With
            // an unchanged league both ends are equal and the list stands still.
            float from = ScrollPositionOf(_league.PreviousWeekLeagueID);
            float to = ScrollPositionOf(_league.LeagueID);
            float elapsed = 0f;
            while (elapsed < LadderScrollSeconds)
            {
                yield return null;
                elapsed += EngineTime.DeltaTime;
                // The cap makes the last step land exactly on the end: a frame that takes elapsed
                // from 1.49 to 1.52 would otherwise overshoot.
                list.AnchoredPosition = new Vector2(0f, from + (to - from) * Math.Min(elapsed / LadderScrollSeconds, 1f));
            }
        }

        private void leaveLadder()
        {
            // The prize is looked up by last week's place. A null box means there is nothing to
            // hand over, so the reward page is skipped.
            if (_league.GetRewardBox((int)_league.PreviousWeekPlace) == null)
            {
                Section.TransitionToScreen(Model.FromScreen);
                return;
            }
            _icon.SetActive(false);
            // The skin is named after the box type in lower case, with the invariant culture so
            // that the device's language cannot alter the letters. Without an opening in the model
            // the skin stays as it is.
            if (Model.GachaOpening != null) _box.SetSkin(Model.GachaOpening.Box.BoxType.ToString().ToLowerInvariant());
            _box.SetActive(true);
            _box.Land();
            goTo(ScreenStates.Rewards);
        }

        private void leaveRewards()
        {
            // Passes on where this visit came from before the change of screen, so the bag opening
            // has it when it is entered.
            screenModels.GetDataModel<GachaRewardsScreenModel>().FromScreen = Model.FromScreen;
            Section.TransitionToScreen(FrontEndScreenType.GachaReward);
        }

        private static int leagueCount() => MetaData.Instance.AllLeagueData.Count;

        /// <summary>A league's name; an id the table lacks takes the nearest end's.</summary>
        private static string leagueName(uint leagueID)
        {
            var leagues = MetaData.Instance.AllLeagueData;
            // The empty table is tested first because Math.Clamp throws when its minimum of 1
            // exceeds a maximum of 0. With 10 leagues, id 0 takes the first row and id 12 the
            // tenth; this relies on the rows standing in id order from 1.
            return leagues.Count == 0 ? string.Empty : leagues[(int)Math.Clamp(leagueID, 1u, (uint)leagues.Count) - 1].Name;
        }

        private void releasePicture()
        {
            if (_playerSprite != null) Resources.UnloadAsset(_playerSprite.Texture);
            _playerSprite = null;
        }
    }
}
