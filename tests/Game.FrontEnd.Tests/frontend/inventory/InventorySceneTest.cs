/*
 * Prepares a game state in which the inventory can be opened and operated without a real player,
 * and gives the tests the steps for doing so. The constructor loads the tables and fills the
 * global services, then loads the pop-ups and card pictures, so every test starts with these
 * ready. A test normally adds cards and coins first, calls Enter, and then taps faces found
 * through View. Sounds pass through a recorder placed around the asset manager, which lets tests
 * check what was requested.
 */
using System.Numerics;
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Inventory;
using Brindle.View.Sections;
using Brindle.View.Sounds;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Flow;
using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindlemoor.Game.Tests.FrontEnd.Inventory
{
    /// <summary>The asset manager of the fixture, noting every sound asked for, in order.</summary>
    public sealed class SoundRecorder : IAssetManager
    {
        private readonly IAssetManager _inner;
        /// <summary>
        /// Grows for as long as the fixture lives, so a test clears it just before the action whose
        /// sounds it wants to check.
        /// </summary>
        public readonly List<AudioKey> Played = new();

        public SoundRecorder(IAssetManager inner) => _inner = inner;

        public Future<T> LoadAsync<T>(object assetKey, Scope scope)
        {
            // Notes a request only when a clip is wanted and the key is an audio key, and does so
            // before loading, so even a load that fails is listed. Every request is passed on
            // unchanged.
            if (typeof(T) == typeof(AudioClip) && assetKey is AudioKey key) Played.Add(key);
            return _inner.LoadAsync<T>(assetKey, scope);
        }

        public Future<Dictionary<TKey, T>> LoadGroupAsync<TKey, T>(Scope scope) where TKey : struct, Enum => _inner.LoadGroupAsync<TKey, T>(scope);
        public void Unload(object asset) => _inner.Unload(asset);
    }

    /// <summary>
    /// A player past the tutorial with the starting deck, a wallet, both game tables, the card pictures, the real
    /// pop-ups and sounds that are noted as they play; each test owns its cards and opens the inventory.
    /// </summary>
    public abstract class InventorySceneTest : ShellSceneTest
    {
        // From the compiled tables.
        protected const uint DeckBat = 101;          // Willowcraft Classic, common, found at stadium order 1
        protected const uint CommonBat = 102;        // Ashby Pro
        protected const uint RareBat = 104;          // Spinbreaker
        protected const uint EpicBat = 106;          // Moorland Elite
        protected const uint CommonBowler = 5;       // Harry Quill
        protected const uint RareBowler = 7;         // Imran Qadeer
        protected const uint EpicBowler = 11;        // Arjun Mehrotra
        protected const uint HeroBowler = 28;        // Old Tom Higgins
        /// <summary>
        /// Listed in slot order, so index 2 holds card 3; several tests rely on that.
        /// </summary>
        protected static readonly uint[] DeckBowlers = { 1, 2, 3, 4 };

        protected readonly ConsumableManager Wallet;
        protected readonly SoundRecorder Sounds;
        protected readonly Brindle.View.PopUps.PopUps PopUps;

        protected InventorySceneTest()
        {
            CompiledTables.LoadBoth();
            InterfaceDataAssets.RegisterAll(new AssetMap());
            GameSounds.RegisterAll(new AssetMap());
            Globals.LocalPlayerData = new DummySavePlayerData();
            Wallet = new ConsumableManager(RemoteStore);
            Globals.ConsumablesManager = Wallet;
            Globals.LeagueManager = new Brindle.Logic.Social.LeaguesManager();
            GameGlobals.BrindleService = new StubBrindleService();
            GameGlobals.Debug = new SkylarkDebug();
            RemoteStore.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            // Wraps the asset manager that already exists at this point. The global one is not
            // replaced, so only requests made through the audio manager created next are recorded.
            Sounds = new SoundRecorder(GameGlobals.AssetManager);
            GameGlobals.AudioManager = new AudioManager(Sounds, () => true);
            PopUps = LoadPopUps();
            // Runs the picture loading to its end before the test body starts, so faces can be
            // built as soon as the inventory opens.
            Run(GameGlobals.LoadCardSpritesAndFlags());
        }

        protected CardsDataModel Cards => RemoteStore.GetDataModel<CardsDataModel>();
        /// <summary>
        /// These accessors look up the current objects on each use and fail the test when another
        /// section or screen is showing, so they are usable only after Enter.
        /// </summary>
        protected FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        protected InventoryScreenPresenter Presenter => Assert.IsType<InventoryScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
        protected InventoryScreenView View => Assert.IsType<InventoryScreenView>(Presenter.View);
        protected InventoryScreenLayout Layout => View.Layout;

        protected static Card Row(uint id) => MetaData.Instance.CardsData[id];

        /// <summary>
        /// Writes the record straight into the owned cards, replacing one with the same id. A level
        /// of 0 stands for the card's minimum level. Call it before Enter, because the strip is
        /// built from these records.
        /// </summary>
        protected InventoryCardData Own(uint id, uint level = 0, uint copies = 1, bool isNew = false)
        {
            var card = new InventoryCardData(Row(id).Type, id, level == 0 ? (uint)Row(id).GetMinimumCardLevel() : level, copies) { IsNewCard = isNew };
            Cards.OwnedCards[id] = card;
            return card;
        }

        protected void SetCoins(long coins) => Wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = coins;

        /// <summary>The front end up when it is not, then the inventory.</summary>
        protected void Enter()
        {
            // A second call after Leave finds the front end already up and only changes the
            // screen.
            if (Sections.CurrentSection is not FrontEndSection) SwitchTo(SectionType.FrontEnd);
            var shown = FrontEnd.TransitionToScreen(FrontEndScreenType.CardInventory);
            // All three conditions are needed: the request has ended, no section change is
            // running, and the inventory is the active screen. View would fail its type check
            // before that.
            RunUntil(() => shown.IsDeleted && !Sections.IsTransitioning && FrontEnd.ScreenController.ActiveScreen is InventoryScreenPresenter);
            Step();
        }

        protected void Leave()
        {
            var shown = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => shown.IsDeleted && !Sections.IsTransitioning);
        }

        protected bool BottomBarShown => FrontEnd.BottomNavigationScreen.IsActive;

        /// <summary>Scrolls the strip so that the face stands in the middle of the view (or as near as the strip's ends allow), then taps it.</summary>
        protected void Tap(BaseCardView face)
        {
            ScrollTo(face);
            Press(face.Layout._CardButton);
        }

        protected void ScrollTo(BaseCardView face)
        {
            var viewport = Layout.ScrollerContent.EngineObject.Parent.GetComponent<RectTransform>();
            var view = viewport.ScreenBounds();
            var card = face.EngineObject.GetComponent<RectTransform>().ScreenBounds();
            // Converts screen pixels to the viewport's own units. With 1000 units across 500
            // pixels the factor is 2; a card centred at 400 and a view centred at 250 give a shift
            // of -300, moving the content left.
            float unitsPerPixel = viewport.Rect.Width / view.Width;
            float shift = (view.X + view.Width / 2f - (card.X + card.Width / 2f)) * unitsPerPixel;
            Layout.ScrollerContent.AnchoredPosition += new Vector2(shift, 0f);
            Step(2);
        }

        /// <summary>
        /// Fails when the id is missing or appears twice, so a lookup also proves that the card
        /// stands in the group once.
        /// </summary>
        protected BaseCardView Face(IEnumerable<BaseCardView> faces, uint id) => faces.Single(f => f.CardID == id);

        /// <summary>
        /// The position is relative to the face's anchor in its parent group, so scrolling the
        /// strip does not change it.
        /// </summary>
        protected static Vector2 Place(BaseCardView face) => face.EngineObject.GetComponent<RectTransform>().AnchoredPosition;

        protected static bool Shown(EngineObject obj) => obj.ActiveInHierarchy;
    }
}
