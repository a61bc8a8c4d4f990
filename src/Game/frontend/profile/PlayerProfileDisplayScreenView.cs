using System.Collections;
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Keys = Brindle.Generated._Assets._Menus.PlayerProfile;

namespace Brindle.View.FrontEnd.Profile
{
    /// <summary>
    /// The profile screen: the batter bare-headed on the single display, the name field (a new name is
    /// confirmed, then screened for bad words), the flag with its picker, and the career statistics.
    /// Leaving saves the player data when the name or the flag changed.
    /// </summary>
    public class PlayerProfileDisplayScreenView : SectionScreenView<PlayerProfileScreenModel, FrontEndSection>, IPlayerProfileDisplayScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static CharacterScene characterScene => GameGlobals.CharacterScene; // made by the view locator at start-up; the screen tests run without it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.PopUps.PopUps popUps => Globals.Required.PopUps; // set by the logic load, before the pop-ups load
        private static Brindle.View.Cards.CountryFlagFinder countryFlagFinder => GameGlobals.Required.CountryFlagFinder; // made by the view locator at start-up

        public const string ViewName = "PlayerProfileDisplayScreenView";
        public const string ChangeNameTitle = "Change Name?";
        public const string ChangeNameText = "Please note that usernames are filtered and any which infringe our EULA may result in your account being blocked.";
        public const string RefusedTitle = "ERROR";
        public const string RefusedText = "Username change failed due to use of unacceptable words. Please note that any usernames which infringe upon our EULA may result in your account being blocked.";

        private PlayerProfileDisplayScreenLayout _layout;
        private bool _profileUpdated;

        public PlayerProfileDisplayScreenView(FrontEndSection section) : base(section, ViewName)
        {
        }

        public event Action ChangeButtonPressed;
        public event Action<string> UpdatePlayerName;

        public PlayerProfileDisplayScreenLayout Layout => _layout;

        /// <summary>Whether the name or the flag changed since the screen was entered.</summary>
        public bool ProfileUpdated => _profileUpdated;

        protected override object TemplateKey => Keys.PlayerProfileDisplayScreen;

        private static PlayerDataModel playerModel => remotePlayerData.GetDataModel<PlayerDataModel>();

        protected override IEnumerator LoadAllContent()
        {
            yield return base.LoadAllContent();
            var store = remotePlayerData;
            Action refresh = () => onFlagChanged(true);
            Subscribe(() => store.Updated += refresh, () => store.Updated -= refresh);
            onFlagChanged(true);
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<PlayerProfileDisplayScreenLayout>();
            _layout.ChangeFlagButton.OnClick.AddListener(onFlagEditButtonPressed);
            _layout.NameInputField.OnEndEdit.AddListener(updatePlayerName);
            var model = Model;
            Action flagChanged = () => onFlagChanged(false);
            Subscribe(() => model.FlagChanged += flagChanged, () => model.FlagChanged -= flagChanged);
            var player = playerModel;
            Subscribe(() => player.PlayerProfileUpdated += validateNameChange, () => player.PlayerProfileUpdated -= validateNameChange);
            showFlag();
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            characterScene?.TurnOnDisplay(CharacterDisplay.SingleCharacter);
            showSavedName();
            _layout.NameInputInvalidIndicator.SetActive(false);
            fillStatistics();
            _profileUpdated = false;
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            characterScene?.TurnOffDisplay(CharacterDisplay.SingleCharacter);
            if (_profileUpdated) remotePlayerData.SaveAsync();
        }

        private void fillStatistics()
        {
            var stats = remotePlayerData.GetDataModel<StatsDataModel>();
            _layout.CareerEarningsText.Value = CurrencyFormatUtility.AddThousandAndMillionsCommas(stats.TotalWinnings);
            _layout.HighestScoreText.Value = plain(stats.HighestMatchScore);
            _layout.TotalsSixesText.Value = plain(stats.TotalSixes);
            _layout.MatechedWonText.Value = plain(stats.TotalWins);
            _layout.MatchesPlayedText.Value = plain(stats.TotalMatches);
            _layout.BallsFacedText.Value = plain(stats.TotalBallsFaced);
            _layout.WinStreakText.Value = plain(stats.CurrentWinStreak);
            _layout.LongestStreakText.Value = plain(stats.LongestWinStreak);
            _layout.DismissalsText.Value = plain(stats.TotalTimesDismissed);
            _layout.WinPercentText.Value = stats.WinPercentage.ToString("F1", CultureInfo.InvariantCulture) + "%";
            _layout.LongestMatchOversText.Value = plain(stats.MostOversPlayedInSingleGame) + " Overs";
            _layout.WinLossResultsText.Value = WinLossRecordUtility.WinLossRecordToString(stats.WinLossResults);
        }

        private static string plain(int value) => value.ToString(CultureInfo.InvariantCulture);

        private void showSavedName() => _layout.NameInputField.Text = playerModel.PlayerName ?? string.Empty;

        // The player finished editing the field.
        private void updatePlayerName(string text)
        {
            // Ending an edit without a change asks nothing.
            if (text == (playerModel.PlayerName ?? string.Empty)) return;
            var yesNo = popUps.GetPopUp<YesNoPopUpPresenter>(PopUpScreenType.YesNo);
            yesNo.SetPopUp(ChangeNameTitle, ChangeNameText, () => confirmPlayerName(text), cancelPlayerNameChange, "Yes", "No");
            popUps.Show(PopUpScreenType.YesNo);
        }

        private void confirmPlayerName(string text)
        {
            var shown = popUps;
            if (shown.IsShowingPopUp) shown.CurrentPopUp.DismissPopUp();
            bool valid = PlayerDataModel.ValidNameEntered(text);
            if (valid && !string.IsNullOrEmpty(text))
            {
                _layout.NameInputInvalidIndicator.SetActive(false);
                UpdatePlayerName?.Invoke(text);
                _profileUpdated = true;
            }
            else if (valid)
            {
                _layout.NameInputInvalidIndicator.SetActive(false);
                showSavedName();
            }
            else
            {
                _layout.NameInputInvalidIndicator.SetActive(true);
                var ok = shown.GetPopUp<OkPopUpPresenter>(PopUpScreenType.OK);
                ok.SetUI(RefusedTitle, RefusedText, "OK");
                shown.Show(PopUpScreenType.OK);
                showSavedName();
            }
        }

        private void cancelPlayerNameChange()
        {
            _layout.NameInputInvalidIndicator.SetActive(false);
            var shown = popUps;
            if (shown.IsShowingPopUp) shown.CurrentPopUp.DismissPopUp();
            showSavedName();
        }

        private void validateNameChange()
        {
            if (_layout != null) showSavedName();
        }

        private void onFlagEditButtonPressed()
        {
            ButtonSound.Play(SectionScope);
            var flags = popUps.GetPopUp<FlagPopUpScreenPresenter>(PopUpScreenType.Flag);
            flags.SetupUI();
            popUps.Show(PopUpScreenType.Flag);
        }

        private void onFlagChanged(bool fromLoad)
        {
            var sprite = showFlag();
            if (!fromLoad)
            {
                ButtonSound.Play(SectionScope);
                AnalyticsUtility.LogFlagChanged(playerModel.CountryCode);
            }
            Model.FlagSprite = sprite;
            Model.OnUpdateProfile();
            _profileUpdated = true;
        }

        private Brindlemoor.Engine.Sprite showFlag()
        {
            var sprite = countryFlagFinder.GetFlagForCountryCode(playerModel.CountryCode);
            if (_layout != null) _layout.FlageImage.Sprite = sprite;
            return sprite;
        }

        /// <summary>No button of the template calls this; it is kept for one that may.</summary>
        public void ChangeButtonClick()
        {
            ButtonSound.Play(SectionScope);
            ChangeButtonPressed?.Invoke();
        }
    }
}
