using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.Layouts;
using Davi.General;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class ProfileSelectPopUpScreenView : PopUpScreenView, IProfileSelectPopUpScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string CurrentDateText = "Just Now";

        public override event Action Dismissed { add { } remove { } }
        public event Action CurrentProfileSelected;
        public event Action OtherProfileSelected;

        public ProfileSelectPopUpScreenLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.ProfileSelectPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot?.GetComponent<ProfileSelectPopUpScreenLayout>() ?? throw new InvalidOperationException("ProfileSelectPopUpScreenView => The template has no ProfileSelectPopUpScreenLayout.");
            Layout.CurrentPlayerSelectButton.OnClick.AddListener(() =>
            {
                Log.Info("ProfileSelectPopUpScreenView.onCurrentProfileSelected");
                PlayButtonSound();
                CurrentProfileSelected?.Invoke();
            });
            Layout.OtherPlayerSelectButton.OnClick.AddListener(() =>
            {
                Log.Info("ProfileSelectPopUpScreenView.onOtherProfileSelected");
                PlayButtonSound();
                OtherProfileSelected?.Invoke();
            });
        }

        public void SetUI(string otherName, int otherTrophies, DateTime otherDateTime)
        {
            if (Layout == null) return;
            var store = remotePlayerData;
            PopUpText.Set(Layout.CurrentPlayerNameText, store.GetDataModel<PlayerDataModel>().PlayerName);
            PopUpText.Set(Layout.CurrentPlayerTrophiesText, store.GetDataModel<WalletDataModel>().Get(ConsumableType.Trophies).IntValue.ToString(CultureInfo.InvariantCulture));
            PopUpText.Set(Layout.CurrentPlayerProfileDateTimeText, CurrentDateText);
            PopUpText.Set(Layout.OtherPlayerNameText, otherName);
            PopUpText.Set(Layout.OtherPlayerTrophiesText, otherTrophies.ToString(CultureInfo.InvariantCulture));
            PopUpText.Set(Layout.OtherPlayerProfileDateTimeText, otherDateTime == DateTime.MinValue ? string.Empty : otherDateTime.ToString("D", CultureInfo.CurrentCulture));
        }
    }
}
