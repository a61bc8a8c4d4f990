using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Utilities;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;
using LeaderboardKeys = Brindle.Generated._Assets._Menus.Leaderboards;

namespace Brindle.View.Social
{
    /// <summary>A global-leaderboard row: rank, name and trophies, gold for the player; a press opens that player's card.</summary>
    public class GlobalPlayerPanelView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it

        public const string CardRoutineName = "Coroutine";

        private GlobalLeaderboardPlayerPanelLayout _layout;
        private readonly Func<string, Future<byte[]>> _download;

        /// <param name="download">The picture fetch; the checked download unless a test gives its own.</param>
        public GlobalPlayerPanelView(Scope scope, Func<string, Future<byte[]>> download = null) : base(scope, nameof(GlobalPlayerPanelView))
        {
            _download = download ?? ImageDownloadUtility.DownloadImage;
        }

        public bool IsPlayer { get; private set; }
        public GlobalPlayerData Data { get; private set; }
        public GlobalLeaderboardPlayerPanelLayout Layout => _layout;

        protected override object TemplateKey => LeaderboardKeys.LeaderboardPlayerPanel;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<GlobalLeaderboardPlayerPanelLayout>();
            _layout.OpenPopUpButton.OnClick.AddListener(() =>
            {
                ButtonSound.Play(Scope);
                if (Data != null) NewCoroutine(() => OtherPlayerCard.Open(Data, Data.AvatarURI, _download), true, CardRoutineName);
            });
        }

        public RectTransform GetRectTransform() => EngineObject.GetComponent<RectTransform>();

        public void SetPosition(float x, float y) => GetRectTransform().AnchoredPosition = new Vector2(x, y);

        public void SetupUI(GlobalPlayerData data)
        {
            Data = data;
            IsPlayer = data.PlayerId == localPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID;
            _layout.NameText.Value = data.Name ?? string.Empty;
            _layout.TrophiesText.Value = data.Trophies.ToString(CultureInfo.InvariantCulture);
            _layout.RankingText.Value = data.Rank.ToString(CultureInfo.InvariantCulture);
            _layout.StandardPanel.SetActive(!IsPlayer);
            _layout.PlayerPanel.SetActive(IsPlayer);
            var ink = IsPlayer ? UiPalette.Navy : UiPalette.White;
            _layout.NameText.Color = ink;
            _layout.RankingText.Color = ink;
            _layout.TrophiesText.Color = IsPlayer ? UiPalette.Navy : UiPalette.Gold;
        }
    }
}
