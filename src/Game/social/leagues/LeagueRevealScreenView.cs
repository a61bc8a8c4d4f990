/*
 * Walks the player through three pages with one next button, whose effect depends on CurrentState.
 * PostLoad fills the layout that the other methods write to, so it has to run before
 * EnteredScreen, which starts again at the welcome page. Presses then go from Welcome to Prize to
 * Ladder, and the next one leaves for the leaderboard. The ladder page takes the league and avatar
 * from the player's store and marks the matching panel. The sprite made from the avatar is held in
 * one field, so that it can be unloaded when replaced or when the view is deleted.
 */
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.General;
using MenuKeys = Brindle.Generated._Assets.Menus;

namespace Brindle.View.Social
{
    /// <summary>
    /// The league introduction: welcome, prizes, then the list of leagues with the player's picture on their own;
    /// the last press opens the leaderboard. The two first presses are counted once per player.
    /// </summary>
    public class LeagueRevealScreenView : SectionScreenView<LeagueRevealScreenModel, FrontEndSection>, ILeagueRevealScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string ViewName = "LeagueRevealScreenView";
        public const string NoPanelMessage = "Couldnt Find Individual League Panel";

        public enum ScreenState
        {
            Welcome = 0,
            Prize = 1,
            Ladder = 2,
        }

        private LeagueRevealScreenLayout _layout;
        private Sprite _playerSprite;

        public LeagueRevealScreenView(FrontEndSection section) : base(section, ViewName)
        {
        }

        public LeagueRevealScreenLayout Layout => _layout;

        public ScreenState CurrentState { get; private set; }

        protected override object TemplateKey => MenuKeys.LeagueRevealScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<LeagueRevealScreenLayout>();
            _layout.NextButton.OnClick.AddListener(onNext);
            Deleted += _ => releasePicture();
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            goTo(ScreenState.Welcome);
            // goTo does not touch this text and showLadder hides it, so without this line a second
            // entry would open without it.
            _layout.WelcomeToTextParent.SetActive(true);
        }

        private void goTo(ScreenState state)
        {
            CurrentState = state;
            _layout.WelcomeScreen.SetActive(state == ScreenState.Welcome);
            _layout.PrizeScreen.SetActive(state == ScreenState.Prize);
            _layout.LadderScreen.SetActive(state == ScreenState.Ladder);
        }

        private void onNext()
        {
            ButtonSound.Play(SectionScope);
            var league = remotePlayerData.GetDataModel<LeagueDataModel>();
            switch (CurrentState)
            {
                case ScreenState.Welcome:
                    goTo(ScreenState.Prize);
                    if (!league.WelcomeFirstTapAnalyticFired)
                    {
                        AnalyticsUtility.LogWelcomeFirstTap();
                        // Kept with the store's next save.
                        league.WelcomeFirstTapAnalyticFired = true;
                    }
                    break;
                case ScreenState.Prize:
                    goTo(ScreenState.Ladder);
                    if (!league.WelcomeSecondTapAnalyticFired)
                    {
                        AnalyticsUtility.LogWelcomeSecondTap();
                        league.WelcomeSecondTapAnalyticFired = true;
                        // This save also carries the welcome flag, which the press before set
                        // without saving.
                        remotePlayerData.SaveAsync();
                    }
                    showLadder(league);
                    break;
                default:
                    // Reached from the Ladder page, the one state without a case of its own.
                    Section.TransitionToScreen(FrontEndScreenType.FacebookLeaderboard);
                    break;
            }
        }

        private void showLadder(LeagueDataModel league)
        {
            releasePicture();
            var picture = remotePlayerData.GetDataModel<PlayerDataModel>().GetAvatar();
            _playerSprite = TextureUtility.SpriteFromEncodedPNG(TextureUtility.IsDataAValidTexture(picture) ? picture : PlayerDataModel.GetDefaultAvatar());
            _layout.PlayerAvatar.Sprite = _playerSprite;
            _layout.WelcomeToTextParent.SetActive(false);
            // Marks are cleared before the range check, so a league without a panel leaves none
            // marked, and a league changed since the last visit leaves no second mark.
            foreach (var panel in _layout.LeaguePanels)
            {
                panel.ProfilePicture.EngineObject.SetActive(false);
                panel.ProfileParent.SetActive(false);
            }
            var list = _layout.ScrollerRect;
            // League ids count from 1 and the array from 0, so with 8 panels the ids 1 to 8 pass.
            // An id of 0 would otherwise index at -1 below.
            if (league.LeagueID < 1 || league.LeagueID > _layout.LeaguePanels.Length)
            {
                Log.Warning("LeagueRevealScreenView.showLadder => " + NoPanelMessage + " for league " + league.LeagueID.ToString(CultureInfo.InvariantCulture));
                list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, 0f);
                return;
            }
            var marked = _layout.LeaguePanels[league.LeagueID - 1];
            marked.ProfilePicture.EngineObject.SetActive(true);
            marked.ProfileParent.SetActive(true);
            marked.ProfilePicture.Sprite = _playerSprite;
            var rect = marked.GetComponent<RectTransform>();
            float height = list.SizeDelta.Y;
            // With a list height of 1000 and a row at y 200 that is 100 high, this gives |200 -
            // 500| + 20 = 320. The clamp below keeps the list between 0 and its own height.
            float y = MathF.Abs(rect.AnchoredPosition.Y - height / 2f) + 0.2f * rect.SizeDelta.Y;
            list.AnchoredPosition = new Vector2(list.AnchoredPosition.X, Math.Clamp(y, 0f, height));
        }

        private void releasePicture()
        {
            // The field is cleared after the unload, so a second call, such as the deletion after
            // showLadder, does not unload the same texture twice.
            if (_playerSprite != null) Resources.UnloadAsset(_playerSprite.Texture);
            _playerSprite = null;
        }
    }
}
