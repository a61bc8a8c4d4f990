using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets._Menus.PlayerProfile;

namespace Brindle.View.FrontEnd.Profile
{
    /// <summary>
    /// The grid of every country flag, in the order the flags were loaded. A pressed flag becomes the
    /// player's country; the shade around the panel closes the list without a change.
    /// </summary>
    public class FlagListScreenView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Cards.CountryFlagFinder countryFlagFinder => GameGlobals.Required.CountryFlagFinder; // made by the view locator at start-up
        private static PlayerProfileScreenModel profileModel => Globals.ScreenModels.GetDataModel<PlayerProfileScreenModel>(); // the screen-model store is made before any view

        public const string ViewName = "FlagListScreenView";

        private readonly List<(string Code, Button Button)> _flags = new List<(string, Button)>();

        public FlagListScreenView(Scope scope) : base(scope, ViewName)
        {
        }

        public event Action FlagChanged;
        public event Action Close;

        public FlagListLayout Layout { get; private set; }
        public Image FlagImageSample { get; private set; }

        /// <summary>The flag entries in grid order, with their country codes.</summary>
        public IReadOnlyList<(string Code, Button Button)> Flags => _flags;

        protected override object TemplateKey => Keys.FlagList;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            Layout = new FlagListLayout(EngineObject);
            FlagImageSample = Layout.FlagImageSample;
            SetupAllFlags();
            Layout.BlockerCloseButtonButton.OnClick.AddListener(() => SetFlagListActive(false));
        }

        public void SetupAllFlags()
        {
            var content = Layout.ContentEngineObject;
            int index = 0;
            foreach (var (code, sprite) in countryFlagFinder.GetFlagDictionary())
            {
                var entry = EngineObject.Instantiate(FlagImageSample.EngineObject, content);
                entry.Name = "Flag " + code;
                entry.GetComponent<Image>().Sprite = sprite;
                entry.GetComponent<RectTransform>().AnchoredPosition = FlagListTemplate.CellPosition(index++);
                var button = entry.GetComponent<Button>();
                string picked = code;
                button.OnClick.AddListener(() => SelectFlag(picked));
                entry.SetActive(true);
                _flags.Add((code, button));
            }
            var rect = content.GetComponent<RectTransform>();
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, FlagListTemplate.GridHeight(index));
        }

        public void SetFlagListActive(bool active)
        {
            SetActive(active);
            if (!active) Close?.Invoke();
        }

        public void SelectFlag(string countryCode)
        {
            remotePlayerData.GetDataModel<PlayerDataModel>().SetPlayerCountry(countryCode);
            profileModel.OnFlagChanged();
            FlagChanged?.Invoke();
            SetFlagListActive(false);
        }
    }
}
